using System.Numerics;

namespace Engine.Raylib;

/// <summary>Conversions between the engine's types and the drawing library's.</summary>
internal static class RaylibConvert
{
    public static Raylib_cs.Color ToColor(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static byte Byte(float v) => (byte)(MathX.Clamp01(v) * 255f + 0.5f);

    /// <summary>
    /// Our world is left-handed (z forward); the GPU side is right-handed looking down -z. This is the one
    /// place the two meet: the view turns world space into the camera's space, then flips z.
    /// Returned in the drawing library's (column-vector) layout.
    /// </summary>
    public static Matrix4x4 ViewMatrix(Transform camera)
    {
        var world = Matrix4x4.CreateFromQuaternion(camera.Rotation) * Matrix4x4.CreateTranslation(camera.Position);
        Matrix4x4.Invert(world, out var inv);
        return Matrix4x4.Transpose(inv * Matrix4x4.CreateScale(1f, 1f, -1f));
    }

    /// <summary>A model matrix in the drawing library's layout.</summary>
    public static Matrix4x4 ModelMatrix(Transform t) => Matrix4x4.Transpose(t.LocalToWorld);
}
