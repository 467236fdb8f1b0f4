using System.Numerics;

namespace Engine;

/// <summary>Shared primitive meshes (unit sized, centred at the origin) and objects that show them.</summary>
public static class Primitives
{
    private static readonly Lazy<Mesh> cube = new(() => MeshBuilder.Box(Vector3.One));
    private static readonly Lazy<Mesh> plane = new(() => MeshBuilder.Plane(10, 10));
    private static readonly Lazy<Mesh> quad = new(() => MeshBuilder.Quad(1, 1));
    private static readonly Lazy<Mesh> sphere = new(() => MeshBuilder.Sphere(0.5f, 16, 12));
    private static readonly Lazy<Mesh> cylinder = new(() => MeshBuilder.Cylinder(0.5f, 2f, 20));
    private static readonly Lazy<Mesh> capsule = new(() => MeshBuilder.Capsule(0.5f, 2f, 16, 8));
    private static readonly Lazy<Mesh> cone = new(() => MeshBuilder.Cone(0.5f, 1f, 20));

    /// <summary>1 x 1 x 1 box.</summary>
    public static Mesh Cube => cube.Value;
    /// <summary>10 x 10 plane facing up.</summary>
    public static Mesh Plane => plane.Value;
    /// <summary>1 x 1 quad facing -z (toward a camera looking along +z).</summary>
    public static Mesh Quad => quad.Value;
    /// <summary>Diameter 1.</summary>
    public static Mesh Sphere => sphere.Value;
    /// <summary>Diameter 1, height 2 along y.</summary>
    public static Mesh Cylinder => cylinder.Value;
    /// <summary>Diameter 1, height 2 along y.</summary>
    public static Mesh Capsule => capsule.Value;
    /// <summary>Base diameter 1 at y = 0, apex at y = 1.</summary>
    public static Mesh Cone => cone.Value;

    /// <summary>Makes an object showing a mesh in a colour.</summary>
    public static GameObject Create(Mesh mesh, string name, Color color, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material.Color = color;
        return go;
    }
}
