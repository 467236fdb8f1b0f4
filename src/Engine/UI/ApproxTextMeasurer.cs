using System.Numerics;

namespace Engine;

/// <summary>Headless stand-in until a backend installs real fonts: fixed advance per character.</summary>
public sealed class ApproxTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, float size, string? font, bool bold)
    {
        float advance = bold ? 0.6f : 0.55f;
        return new Vector2(text.Length * advance * size, size * 1.2f);
    }
}
