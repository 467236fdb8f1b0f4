using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// Measures UI text with the fonts it will be drawn with. The fonts may still be being found when the
/// measurer is installed (they are looked up while the window opens); the first question waits for them.
/// </summary>
public sealed class RaylibTextMeasurer : ITextMeasurer
{
    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    private readonly Task<FontLibrary> made;
    private readonly Action? beforeBuiltIn;
    private FontLibrary? fonts;

    public RaylibTextMeasurer(FontLibrary fonts)
    {
        this.fonts = fonts;
        made = Task.FromResult(fonts);
    }

    /// <summary>
    /// Measures with fonts being made; <paramref name="beforeBuiltIn"/> runs first when they turn out to be the
    /// window's built-in font, which is measured only once the window is open.
    /// </summary>
    public RaylibTextMeasurer(Task<FontLibrary> fonts, Action beforeBuiltIn)
    {
        made = fonts;
        this.beforeBuiltIn = beforeBuiltIn;
    }

    private FontLibrary Fonts
    {
        get
        {
            if (fonts is not null) return fonts;
            var f = made.GetAwaiter().GetResult();
            if (f.IsBuiltIn) beforeBuiltIn?.Invoke();
            return fonts = f;
        }
    }

    public Vector2 Measure(string text, float size, string? font, bool bold) =>
        new(Fonts.Get(font, bold).Width(text, size), size * LineSpacing);

    public void Prepare(string? font, string text) => Fonts.Prepare(font, text);

    public bool HasFont(string? font) => Fonts.Has(font);
}
