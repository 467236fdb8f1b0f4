using System.Numerics;

namespace Engine;

/// <summary>Interface tweens: a rect's anchored position and size, a canvas group's alpha.</summary>
public static class UiTweens
{
    /// <summary>Eases the anchored position (virtual pixels, +y up).</summary>
    public static Tween TweenAnchorPos(this RectTransform r, Vector2 end, float duration) =>
        r.Host.Tweens.To(() => r.AnchoredPosition, v => r.AnchoredPosition = v, end, duration).SetTarget(r);

    public static Tween TweenSizeDelta(this RectTransform r, Vector2 end, float duration) =>
        r.Host.Tweens.To(() => r.SizeDelta, v => r.SizeDelta = v, end, duration).SetTarget(r);

    public static Tween TweenAlpha(this CanvasGroup g, float end, float duration) =>
        g.Host.Tweens.To(() => g.Alpha, v => g.Alpha = v, end, duration).SetTarget(g);
}
