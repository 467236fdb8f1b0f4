using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>Draws lines of text glyph by glyph (no strings cross to native code, so nothing is allocated), with an outline.</summary>
internal static class TextDrawer
{
    // Eight directions around the glyph make the outline.
    private static readonly Vector2[] OutlineDirections =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    /// <summary>One line with its top-left at <paramref name="pos"/>, <paramref name="size"/> pixels high.</summary>
    public static void DrawLine(FontFace face, string text, Vector2 pos, float size, Raylib_cs.Color color,
        float outline, Raylib_cs.Color outlineColor)
    {
        // Centre the glyph box in the line, which is taller than the font size.
        pos.Y += size * (RaylibTextMeasurer.LineSpacing - 1f) * 0.5f;
        if (outline > 0f && outlineColor.A > 0)
        {
            for (int d = 0; d < OutlineDirections.Length; d++)
                face.Draw(text, pos + OutlineDirections[d] * outline, size, outlineColor);
        }
        face.Draw(text, pos, size, color);
    }

    /// <summary>Lays out what <see cref="DrawLine"/> draws, outline first, as glyph quads for <paramref name="quads"/>.</summary>
    public static void LayLine<T>(FontFace face, string text, Vector2 pos, float size, Raylib_cs.Color color,
        float outline, Raylib_cs.Color outlineColor, ref T quads) where T : struct, IGlyphQuads
    {
        pos.Y += size * (RaylibTextMeasurer.LineSpacing - 1f) * 0.5f;
        if (outline > 0f && outlineColor.A > 0)
        {
            for (int d = 0; d < OutlineDirections.Length; d++)
                face.Lay(text, pos + OutlineDirections[d] * outline, size, outlineColor, ref quads);
        }
        face.Lay(text, pos, size, color, ref quads);
    }
}
