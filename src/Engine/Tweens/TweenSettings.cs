namespace Engine;

/// <summary>Chainable settings for any tween; each returns the tween itself, keeping its type.</summary>
public static class TweenSettings
{
    /// <summary>Seconds to wait before the tween begins (and reads its start value).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.delay = MathF.Max(0f, seconds);
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.ease = ease;
        tween.curve = null;
        return tween;
    }

    /// <summary>Eases by a curve over time 0..1 whose value 0..1 is the progress.</summary>
    public static T SetEase<T>(this T tween, Curve curve) where T : Tween
    {
        tween.curve = curve;
        return tween;
    }

    /// <summary>Plays the tween <paramref name="loops"/> times in all; -1 loops for ever.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        if (loops == 0 || loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), "loops is a positive count or -1");
        if (loops < 0 && tween.parent is not null) throw new InvalidOperationException("a tween inside a sequence cannot loop for ever");
        tween.loops = loops;
        tween.loopType = type;
        return tween;
    }

    /// <summary>Runs once when the tween reaches its end (not when killed without completing).</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.onComplete = callback;
        return tween;
    }

    /// <summary>Runs every frame the tween changes its value.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        tween.onUpdate = callback;
        return tween;
    }

    /// <summary>Binds the tween to an object: killing by target reaches it, and it dies silently with a destroyed object.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.target = target;
        return tween;
    }

    /// <summary>Treats the end value as an offset from the start value (move by, rotate by).</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.relative = relative;
        return tween;
    }

    /// <summary>Runs on real time, unaffected by the time scale (menus shown while the game is paused).</summary>
    public static T SetUnscaledTime<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.unscaled = unscaled;
        return tween;
    }
}
