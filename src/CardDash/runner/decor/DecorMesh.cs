using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// Bakes several coloured shapes into one mesh with vertex colours, so a decoration item draws in one call.
/// Shapes are placed with a matrix (scale, then rotation, then translation).
/// </summary>
internal sealed class DecorMesh
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> colors = new();
    private readonly List<int> indices = new();

    public int VertexCount => vertices.Count;

    public DecorMesh Add(Mesh shape, Matrix4x4 place, Color color)
    {
        Matrix4x4.Invert(place, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int start = vertices.Count;
        for (int i = 0; i < shape.Vertices.Length; i++)
        {
            vertices.Add(Vector3.Transform(shape.Vertices[i], place));
            var n = Vector3.TransformNormal(shape.Normals[i], normalMatrix);
            normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : MathX.Up);
            uvs.Add(i < shape.Uvs.Length ? shape.Uvs[i] : default);
            colors.Add(color);
        }
        // A mirroring matrix turns faces inside out; keep them wound the outward way.
        bool mirrored = place.GetDeterminant() < 0;
        for (int i = 0; i + 2 < shape.Indices.Length; i += 3)
        {
            indices.Add(start + shape.Indices[i]);
            indices.Add(start + shape.Indices[mirrored ? i + 2 : i + 1]);
            indices.Add(start + shape.Indices[mirrored ? i + 1 : i + 2]);
        }
        return this;
    }

    public DecorMesh Add(Mesh shape, Vector3 position, Vector3 scale, Color color) =>
        Add(shape, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(position), color);

    public DecorMesh Add(Mesh shape, Vector3 position, Vector3 scale, Quaternion rotation, Color color) =>
        Add(shape, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), color);

    /// <summary>A flat rectangle facing <paramref name="normal"/>, centred at <paramref name="centre"/>.</summary>
    public DecorMesh AddPanel(Vector3 centre, Vector3 right, Vector3 up, Vector3 normal, Color color)
    {
        int a = Vertex(centre - right - up, normal, new(0, 1), color);
        int b = Vertex(centre - right + up, normal, new(0, 0), color);
        int c = Vertex(centre + right + up, normal, new(1, 0), color);
        int d = Vertex(centre + right - up, normal, new(1, 1), color);
        // Clockwise seen from the front, whichever way right and up were given.
        bool flip = Vector3.Dot(Vector3.Cross(up, right), normal) < 0;
        if (flip) { indices.Add(a); indices.Add(c); indices.Add(b); indices.Add(a); indices.Add(d); indices.Add(c); }
        else { indices.Add(a); indices.Add(b); indices.Add(c); indices.Add(a); indices.Add(c); indices.Add(d); }
        return this;
    }

    public Mesh ToMesh(string name)
    {
        var m = new Mesh
        {
            Name = name, Vertices = vertices.ToArray(), Normals = normals.ToArray(), Uvs = uvs.ToArray(),
            Colors = colors.ToArray(), Indices = indices.ToArray(),
        };
        m.MarkChanged();
        return m;
    }

    private int Vertex(Vector3 p, Vector3 n, Vector2 uv, Color c)
    {
        vertices.Add(p); normals.Add(n); uvs.Add(uv); colors.Add(c);
        return vertices.Count - 1;
    }
}
