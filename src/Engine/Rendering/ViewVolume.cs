using System.Numerics;

namespace Engine;

/// <summary>
/// What one camera can show: its frustum, cut off where the fog has turned everything into the sky behind it
/// (see <see cref="RenderEnvironment.SkyReachedAt"/>). A mesh whose bounds lie wholly outside draws nothing
/// a player could see, so a renderer skips it. Tests are conservative: a box is hidden only when every corner
/// of its oriented bounds is outside one plane.
/// </summary>
public struct ViewVolume
{
    private Vector3 position, right, up, forward;
    private float tanX, tanY, near, far;

    /// <summary>Depth beyond which nothing shows (the far clip, or nearer where the fog hides everything).</summary>
    public float HiddenBeyond => far;

    /// <param name="aspect">Width over height of the picture the camera draws into.</param>
    /// <param name="hiddenBeyond">Depth from which everything shows as background anyway (infinity: none).</param>
    public ViewVolume(Camera camera, float aspect, float hiddenBeyond)
    {
        var t = camera.Transform;
        position = t.Position;
        var rotation = t.Rotation;
        right = Vector3.Transform(Vector3.UnitX, rotation);
        up = Vector3.Transform(Vector3.UnitY, rotation);
        forward = Vector3.Transform(Vector3.UnitZ, rotation);
        tanY = MathF.Tan(camera.FieldOfView * 0.5f * MathX.Deg2Rad);
        tanX = tanY * aspect;
        near = camera.NearClip;
        far = MathF.Min(camera.FarClip, hiddenBeyond);
    }

    /// <summary>True when the mesh, placed by <paramref name="world"/> (row-vector layout), cannot show.</summary>
    public readonly bool Hides(Mesh mesh, in Matrix4x4 world)
    {
        // A mesh whose bounds were never worked out is always drawn.
        if (mesh.Version == 0) return false;
        var centre = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
        var half = (mesh.BoundsMax - mesh.BoundsMin) * 0.5f;
        var ax = new Vector3(world.M11, world.M12, world.M13) * half.X;
        var ay = new Vector3(world.M21, world.M22, world.M23) * half.Y;
        var az = new Vector3(world.M31, world.M32, world.M33) * half.Z;
        var c = Vector3.Transform(centre, world) - position;
        // The box in camera space: its centre and its half extent along each camera axis.
        float cx = Vector3.Dot(c, right), cy = Vector3.Dot(c, up), cz = Vector3.Dot(c, forward);
        float ex = Extent(ax, ay, az, right), ey = Extent(ax, ay, az, up), ez = Extent(ax, ay, az, forward);
        if (cz + ez < near || cz - ez > far) return true;
        // Side planes through the eye: n . p > 0 is outside, with n = (+-1, 0, -tanX) and (0, +-1, -tanY).
        return Outside(cx, ex, cz, ez, tanX) || Outside(cy, ey, cz, ez, tanY);
    }

    /// <summary>True when a sphere (a flat label's reach around its centre, say) cannot show.</summary>
    public readonly bool Hides(Vector3 centre, float radius)
    {
        var c = centre - position;
        float cx = Vector3.Dot(c, right), cy = Vector3.Dot(c, up), cz = Vector3.Dot(c, forward);
        if (cz + radius < near || cz - radius > far) return true;
        return Outside(cx, radius, cz, radius, tanX) || Outside(cy, radius, cz, radius, tanY);
    }

    private static float Extent(Vector3 ax, Vector3 ay, Vector3 az, Vector3 axis) =>
        MathF.Abs(Vector3.Dot(ax, axis)) + MathF.Abs(Vector3.Dot(ay, axis)) + MathF.Abs(Vector3.Dot(az, axis));

    // Outside the plane pair |s| = tan * z when the box's nearest point to the inside is still beyond one of them.
    private static bool Outside(float s, float es, float z, float ez, float tan) =>
        MathF.Abs(s) - tan * z - (es + tan * ez) > 0f;
}
