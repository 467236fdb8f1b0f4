using System.Numerics;

namespace Engine;

/// <summary>Measures one line of text (no line breaks): width and line height in virtual pixels at a font size.</summary>
public interface ITextMeasurer
{
    Vector2 Measure(string text, float size, string? font, bool bold);
}
