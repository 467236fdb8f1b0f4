using Raylib_cs;

namespace Engine.Raylib;

/// <summary>Takes the glyph quads of laid-out text (see <see cref="FontFace.Lay"/>) to draw them somewhere other than the screen.</summary>
internal interface IGlyphQuads
{
    /// <param name="atlas">The font atlas the glyph is in.</param>
    /// <param name="source">The glyph's box in the atlas, in texels.</param>
    /// <param name="dest">Where it goes, in the line's pixels (y down).</param>
    void Add(Raylib_cs.Texture2D atlas, Rectangle source, Rectangle dest, Raylib_cs.Color color);
}
