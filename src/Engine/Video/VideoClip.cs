namespace Engine;

/// <summary>
/// A video made by code: a length, a frame rate, a picture size and a painter that draws the frame at a
/// time (seconds from the start) into a texture. Players call it once per frame of the clip, not per
/// game frame.
/// </summary>
public sealed class VideoClip
{
    private readonly Action<float, Texture2D> paint;

    public VideoClip(string name, float length, float frameRate, int width, int height, Action<float, Texture2D> paint)
    {
        if (length <= 0) throw new ArgumentOutOfRangeException(nameof(length), "a video needs a positive length");
        if (frameRate <= 0) throw new ArgumentOutOfRangeException(nameof(frameRate), "a video needs a positive frame rate");
        Name = name;
        Length = length;
        FrameRate = frameRate;
        Width = width;
        Height = height;
        this.paint = paint;
    }

    public string Name { get; }
    public float Length { get; }
    public float FrameRate { get; }
    public int Width { get; }
    public int Height { get; }

    public int FrameCount => (int)MathF.Ceiling(Length * FrameRate - 1e-4f);

    /// <summary>Draws the picture at a time into a texture and marks it changed for the renderer.</summary>
    public void PaintFrame(float time, Texture2D target)
    {
        paint(time, target);
        target.MarkChanged();
    }

    /// <summary>Draws the picture at a time into a texture (the caller marks it changed).</summary>
    internal void Paint(float time, Texture2D target) => paint(time, target);

    /// <summary>A clip that fills the picture with a colour blended between keyed colours (a title card, a glow loop).</summary>
    public static VideoClip FromColors(string name, float length, float frameRate, params (float time, Color color)[] keys)
    {
        var r = new ClipKey[keys.Length]; var g = new ClipKey[keys.Length];
        var b = new ClipKey[keys.Length]; var a = new ClipKey[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            var (t, c) = keys[i];
            r[i] = new(t, c.R); g[i] = new(t, c.G); b[i] = new(t, c.B); a[i] = new(t, c.A);
        }
        var track = new AnimationTrack("", AnimatedProperty.Color, new[]
        {
            new ClipCurve(KeyInterpolation.Linear, r), new ClipCurve(KeyInterpolation.Linear, g),
            new ClipCurve(KeyInterpolation.Linear, b), new ClipCurve(KeyInterpolation.Linear, a),
        });
        return new VideoClip(name, length, frameRate, 16, 16, (t, tex) => tex.FillPixels(track.EvaluateColor(t)));
    }
}
