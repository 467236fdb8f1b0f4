using System.Numerics;

namespace Engine;

/// <summary>
/// Finds the UI item that hides everything drawn before it: a plain opaque image (no picture, no rounded
/// corners, not turned, filled whole) over the entire screen, such as a loading screen. Nothing under it
/// can show, so neither the 3D world nor the UI below need be drawn or painted while it is up.
/// </summary>
public static class UiCover
{
    /// <summary>Index of the topmost item that covers the screen of <paramref name="screen"/> virtual pixels, or -1.</summary>
    public static int Topmost(List<UiDrawItem> items, Vector2 screen)
    {
        for (int i = items.Count - 1; i >= 0; i--)
            if (Covers(items[i], screen)) return i;
        return -1;
    }

    private static bool Covers(in UiDrawItem item, Vector2 screen)
    {
        if (item.Element is not Image image) return false;
        if (image.Texture is not null || image.CornerRadius > 0f || image.FillAmount < 1f) return false;
        if (item.Color.A < 1f || item.Rotation != 0f) return false;
        var r = item.Rect;
        return r.X <= 0f && r.Y <= 0f && r.X + r.Width >= screen.X && r.Y + r.Height >= screen.Y;
    }
}
