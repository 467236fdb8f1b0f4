using System.Numerics;

namespace Engine;

/// <summary>Interface tweens: a rect's anchored position and size, a canvas group's alpha.</summary>
public static class UiTweens
{
    /// <summary>Eases the anchored position (virtual pixels, +y up).</summary>
    public static Tween TweenAnchorPos(this RectTransform r, Vector2 end, float duration) =>
        r.Host.Tweens.To(() => r.AnchoredPosition, v => r.AnchoredPosition = v, end, duration).SetTarget(r);

    /// <summary>
    /// A <see cref="TweenAnchorPos(RectTransform, Vector2, float)"/> that replays <paramref name="kept"/> towards the new end
    /// when it is an anchored-position move of that length left with its default settings, this rect's own or one that has
    /// ended on another rect of this host, as the transform moves' kept overloads do. It reads and writes the rect itself.
    /// </summary>
    public static Tween TweenAnchorPos(this RectTransform r, Vector2 end, float duration, ref Tween? kept)
    {
        if (kept is RectAnchorTween move && move.ReplaysAsNewOn(r, r.Host.Tweens, duration))
        {
            move.Rebind(r);
            move.SetEnd(end);
            move.Restart();
            return move;
        }
        return kept = r.Host.Tweens.Start(new RectAnchorTween(r, end, duration)).SetTarget(r);
    }

    public static Tween TweenSizeDelta(this RectTransform r, Vector2 end, float duration) =>
        r.Host.Tweens.To(() => r.SizeDelta, v => r.SizeDelta = v, end, duration).SetTarget(r);

    public static Tween TweenAlpha(this CanvasGroup g, float end, float duration) =>
        g.Host.Tweens.To(() => g.Alpha, v => g.Alpha = v, end, duration).SetTarget(g);
}

/// <summary>A rect's anchored position, read and written straight on the rect (no getter and setter closures).</summary>
internal sealed class RectAnchorTween(RectTransform rect, Vector2 end, float duration) : ValueTweenBase<Vector2, Vector2Math>(end, duration)
{
    /// <summary>Moves another rect from now on (a tween that has ended, kept for the next move).</summary>
    internal void Rebind(RectTransform r)
    {
        rect = r;
        target = r;
    }

    private protected override Vector2 Read() => rect.AnchoredPosition;
    private protected override void Write(Vector2 v) => rect.AnchoredPosition = v;
}
