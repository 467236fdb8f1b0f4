using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// The sky gradient a camera pass draws over, as the fog shaders need it to melt distant surfaces into it:
/// its colours as drawn (8-bit), the picture's top row in window pixels (counted up from the bottom, as the GPU
/// counts), the gradient's height in pixels, and the depth at which the sky is reached (0: the pass is not drawn
/// over the sky, so the fog ends in its own colour).
/// </summary>
internal readonly record struct SkyBackdrop(Vector3 Top, Vector3 Bottom, float PictureTop, float GradientHeight, float ReachedAt)
{
    public static SkyBackdrop Of(RenderEnvironment env, float pictureTop, float gradientHeight, bool overSky)
    {
        float reached = overSky ? env.SkyReachedAt : 0f;
        return new SkyBackdrop(Rgb(env.SkyTop), Rgb(env.SkyBottom), pictureTop, MathF.Max(1f, gradientHeight),
            float.IsFinite(reached) ? reached : 0f);
    }

    private static Vector3 Rgb(Color c)
    {
        var b = RaylibConvert.ToColor(c);
        return new Vector3(b.R, b.G, b.B) / 255f;
    }
}
