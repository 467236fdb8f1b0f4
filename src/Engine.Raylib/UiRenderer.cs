/*
 * Draws one frame's UI in two steps that share the item list and a start index. Collect fills the
 * list and finds the first item worth drawing, and Draw then passes the rest to DrawItems, so
 * Collect has to run first. Items are painted in list order, later ones over earlier ones. Each
 * gets its own matrix with the origin at its centre, and the image and text helpers work in a
 * rectangle around that origin.
 */
using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Draws the UI draw list in virtual pixels: rounded rects with outline and soft shadow, images with
/// textures and fill, and text with outline. Rotated items are drawn about their centre.
/// </summary>
internal sealed class UiRenderer(FontLibrary fonts, TextureCache textures)
{
    private const int CornerSegments = 8;
    private readonly List<UiDrawItem> items = new(256);

    public int LastItemCount { get; private set; }

    /// <summary>
    /// Lays out the frame's UI and finds what of the frame shows: false when an item covers the whole screen
    /// (<see cref="UiCover"/>), so the 3D world behind it need not be drawn. Call before drawing the world.
    /// </summary>
    public bool Collect(EngineHost host)
    {
        host.Ui.CollectDrawList(items);
        // Topmost gives the index of the covering item, or a negative number for none. With 5,
        // items 0 to 4 are skipped and the world is hidden; with -1, drawing starts at 0 and the
        // world shows.
        int cover = UiCover.Topmost(items, host.Render.VirtualSize);
        firstShown = Math.Max(0, cover);
        return cover < 0;
    }

    private int firstShown;

    /// <summary>Draws the items <see cref="Collect"/> laid out, from the one that covers the screen up.</summary>
    public void Draw(FrameRecording? recording = null)
    {
        if (recording is not null) for (int i = firstShown; i < items.Count; i++) recording.Ui.Add(items[i]);
        DrawItems(items, firstShown);
    }

    public void DrawItems(List<UiDrawItem> items, int from = 0)
    {
        // Includes items the loop then skips for having an empty rect.
        LastItemCount = items.Count - from;
        for (int i = from; i < items.Count; i++)
        {
            var item = items[i];
            var r = item.Rect;
            // Skipping here, before the matrix is pushed, keeps push and pop paired and spares the
            // helpers a division by a zero width or height.
            if (r.Width <= 0 || r.Height <= 0) continue;
            Rlgl.PushMatrix();
            Rlgl.Translatef(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f, 0f);
            if (item.Rotation != 0f) Rlgl.Rotatef(item.Rotation, 0, 0, 1);
            // The origin now lies at the item's centre, so a 200 by 100 item spans -100 to 100 and
            // -50 to 50, and rotation turns it in place.
            var local = new Rectangle(-r.Width * 0.5f, -r.Height * 0.5f, r.Width, r.Height);
            if (item.Element is Image image) DrawImage(image, item, local);
            else if (item.Element is Text text) DrawText(text, item, local);
            Rlgl.PopMatrix();
        }
    }

    private void DrawImage(Image image, in UiDrawItem item, Rectangle rect)
    {
        float radius = image.CornerRadius * item.Scale;
        float roundness = Roundness(radius, rect);
        if (image.DropShadow)
        {
            // A soft shadow: a few widening, fading layers below the panel.
            float spread = MathF.Max(6f, MathF.Min(rect.Width, rect.Height) * 0.04f);
            // Widest and faintest first: at full alpha the three layers get alpha 19, 26 and 46,
            // and their overlap darkens towards the panel.
            for (int k = 3; k >= 1; k--)
            {
                float grow = spread * k / 3f;
                var s = new Rectangle(rect.X - grow, rect.Y - grow + spread * 0.8f, rect.Width + grow * 2, rect.Height + grow * 2);
                var c = new RColor(0, 0, 0, (int)(40 * item.Alpha / k + 6));
                RL.DrawRectangleRounded(s, Roundness(radius + grow, s), CornerSegments, c);
            }
        }
        var color = RaylibConvert.ToColor(item.Color);
        // A fully transparent fill is skipped, but the outline below has its own colour and can
        // still show.
        if (item.Color.A > 0f)
        {
            if (image.Texture is not null) DrawTextured(image, rect, color);
            else if (image.FillAmount >= 1f) Fill(rect, roundness, color);
            else DrawPartial(image, rect, roundness, color);
        }
        if (image.OutlineWidth > 0f)
        {
            var oc = RaylibConvert.ToColor(image.OutlineColor.WithAlpha(image.OutlineColor.A * item.Alpha));
            float w = MathF.Max(1f, image.OutlineWidth * item.Scale);
            // The radius shrinks by the same amount as the rect: radius 10 with a width of 4
            // becomes 8 on a rect inset by 2.
            if (roundness > 0f) RL.DrawRectangleRoundedLinesEx(Inset(rect, w * 0.5f), Roundness(MathF.Max(0, radius - w * 0.5f), Inset(rect, w * 0.5f)), CornerSegments, w, oc);
            else RL.DrawRectangleLinesEx(rect, w, oc);
        }
    }

    private static void Fill(Rectangle rect, float roundness, RColor color)
    {
        if (roundness > 0f) RL.DrawRectangleRounded(rect, roundness, CornerSegments, color);
        else RL.DrawRectangleRec(rect, color);
    }

    private static void DrawPartial(Image image, Rectangle rect, float roundness, RColor color)
    {
        if (image.FillAmount <= 0f) return;
        if (image.FillMethod == FillMethod.Radial) { Radial(image, rect, color, 0); return; }
        // Clip the rounded shape to the filled part.
        var clip = Cropped(image, rect);
        // Roundness is relative to the shorter side, so it is turned back into a radius and worked
        // out anew for the clip. 0.2 on 200 by 50 is radius 5, which on a clip 20 wide becomes
        // 0.5.
        Fill(clip, Roundness(roundness * MathF.Min(rect.Width, rect.Height) * 0.5f, clip), color);
    }

    private void DrawTextured(Image image, Rectangle rect, RColor color)
    {
        var tex = textures.Get(image.Texture);
        if (image.FillMethod == FillMethod.Radial && image.FillAmount < 1f) { Radial(image, rect, color, tex.Id); return; }
        var dest = image.FillAmount < 1f ? Cropped(image, rect) : rect;
        // Takes the same share of the texture as dest takes of the rect, so a partial fill reveals
        // the picture instead of squeezing it. A reversed horizontal fill of 0.25 on a 64 wide
        // texture reads from 48, 16 wide.
        var src = new Rectangle(
            (dest.X - rect.X) / rect.Width * tex.Width, (dest.Y - rect.Y) / rect.Height * tex.Height,
            dest.Width / rect.Width * tex.Width, dest.Height / rect.Height * tex.Height);
        RL.DrawTexturePro(tex, src, dest, Vector2.Zero, 0f, color);
    }

    /// <summary>
    /// Horizontal fills grow from the left, others from the bottom; FillReverse starts them at the
    /// opposite side.
    /// </summary>
    private static Rectangle Cropped(Image image, Rectangle r)
    {
        float f = image.FillAmount;
        if (image.FillMethod == FillMethod.Horizontal)
            return image.FillReverse ? new Rectangle(r.X + r.Width * (1 - f), r.Y, r.Width * f, r.Height) : new Rectangle(r.X, r.Y, r.Width * f, r.Height);
        return image.FillReverse ? new Rectangle(r.X, r.Y, r.Width, r.Height * f) : new Rectangle(r.X, r.Y + r.Height * (1 - f), r.Width, r.Height * f);
    }

    // A pie clockwise from twelve o'clock, as a fan of triangles clipped to the rect.
    private static void Radial(Image image, Rectangle r, RColor color, uint texture)
    {
        const int Steps = 48;
        // Slices scale with the fill, rounded up: 0.3 gives 15 of 48. The sweep is split evenly
        // among them, so the last edge lands exactly on the fill angle.
        int n = Math.Max(1, (int)MathF.Ceiling(Steps * image.FillAmount));
        float total = MathF.PI * 2f * image.FillAmount * (image.FillReverse ? -1f : 1f);
        var centre = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        // Quads with a repeated corner: the batch keeps one mode, so the texture is not reset.
        Rlgl.Begin(DrawMode.Quads);
        // Without a texture, the default white one leaves the plain colour.
        Rlgl.SetTexture(texture == 0 ? Rlgl.GetTextureIdDefault() : texture);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var prev = EdgePoint(r, centre, 0f);
        for (int i = 1; i <= n; i++)
        {
            var next = EdgePoint(r, centre, total * i / n);
            // Culling is off for the UI, so the winding does not matter.
            Vertex(r, centre); Vertex(r, next); Vertex(r, prev); Vertex(r, prev);
            prev = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Rectangle r, Vector2 p)
    {
        // Coordinates are relative to the whole rect, so the pie uncovers the picture in place.
        Rlgl.TexCoord2f((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>
    /// Follows a ray from the centre to the rect's border; angle 0 points up because y grows
    /// downwards. tx and ty are the distances to the vertical and horizontal sides, and the nearer
    /// one is hit first. A ray parallel to a side never meets it, hence the huge value. At 45
    /// degrees in a 200 by 100 rect, ty (about 71) wins over tx (about 141).
    /// </summary>
    private static Vector2 EdgePoint(Rectangle r, Vector2 c, float angle)
    {
        var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        float hx = r.Width * 0.5f, hy = r.Height * 0.5f;
        float tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : hx / MathF.Abs(d.X);
        float ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : hy / MathF.Abs(d.Y);
        return c + d * MathF.Min(tx, ty);
    }

    private void DrawText(Text text, in UiDrawItem item, Rectangle rect)
    {
        var lines = text.Lines;
        if (lines.Count == 0) return;
        var face = fonts.Get(text.EffectiveFont, text.Bold);
        float size = text.ResolvedFontSize * item.Scale;
        float lineHeight = text.LineHeight * item.Scale;
        float total = lineHeight * lines.Count;
        int a = (int)text.Alignment;
        // The alignment value counts through a three by three grid row by row: 5 gives column 2
        // and row 1, right and middle.
        int col = a % 3, row = a / 3;
        float y = row == 0 ? rect.Y : row == 1 ? rect.Y + (rect.Height - total) * 0.5f : rect.Y + rect.Height - total;
        var color = RaylibConvert.ToColor(item.Color);
        var oc = RaylibConvert.ToColor(text.OutlineColor.WithAlpha(text.OutlineColor.A * item.Alpha));
        float outline = text.OutlineWidth * item.Scale;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            // Lines are measured one by one, so each is aligned by its own width.
            float w = face.Width(line, size);
            float x = col == 0 ? rect.X : col == 1 ? rect.X + (rect.Width - w) * 0.5f : rect.X + rect.Width - w;
            TextDrawer.DrawLine(face, line, new Vector2(x, y), size, color, outline, oc);
            y += lineHeight;
        }
    }

    private static float Roundness(float radius, Rectangle r)
    {
        // Expresses the radius as a share of half the shorter side, capped at 1: radius 10 on 200
        // by 50 gives 0.4. Callers take 0 as square corners.
        float m = MathF.Min(r.Width, r.Height);
        return m <= 0f || radius <= 0f ? 0f : MathF.Min(1f, radius * 2f / m);
    }

    private static Rectangle Inset(Rectangle r, float d) => new(r.X + d, r.Y + d, r.Width - 2 * d, r.Height - 2 * d);
}
