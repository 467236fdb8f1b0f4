using System.Numerics;

namespace Engine.Raylib;

/// <summary>Measures UI text with the fonts it will be drawn with.</summary>
public sealed class RaylibTextMeasurer(FontLibrary fonts) : ITextMeasurer
{
    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    public Vector2 Measure(string text, float size, string? font, bool bold) =>
        new(fonts.Get(font, bold).Width(text, size), size * LineSpacing);

    public void Prepare(string? font, string text) => fonts.Prepare(font, text);

    public bool HasFont(string? font) => fonts.Has(font);
}
