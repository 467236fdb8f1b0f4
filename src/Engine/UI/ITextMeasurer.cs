using System.Numerics;

namespace Engine;

/// <summary>Measures one line of text (no line breaks): width and line height in virtual pixels at a font size.</summary>
public interface ITextMeasurer
{
    Vector2 Measure(string text, float size, string? font, bool bold);

    /// <summary>Warns the fonts that <paramref name="text"/> will be drawn with <paramref name="font"/>, so its characters are ready.</summary>
    void Prepare(string? font, string text) { }

    /// <summary>Whether the machine has the font family (a headless run has every one).</summary>
    bool HasFont(string? font) => true;
}
