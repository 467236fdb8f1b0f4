namespace Engine;

/// <summary>Tweens of anything with an animatable colour or named float properties, bound to it as target.</summary>
public static class AnimatableTweens
{
    public static Tween TweenColor(this IColorAnimatable a, Color end, float duration) =>
        EngineHost.Current.Tweens.To(() => a.AnimatedColor, c => a.AnimatedColor = c, end, duration).SetTarget(a);

    public static Tween TweenAlpha(this IColorAnimatable a, float alpha, float duration) =>
        EngineHost.Current.Tweens.To(() => a.AnimatedColor.A, v => a.AnimatedColor = a.AnimatedColor.WithAlpha(v), alpha, duration).SetTarget(a);

    /// <summary>Tweens a named float property; a property the target lacks starts from 0.</summary>
    public static Tween TweenFloat(this IFloatAnimatable a, string property, float end, float duration) =>
        EngineHost.Current.Tweens.To(() => a.TryGetFloat(property, out var v) ? v : 0f, v => a.TrySetFloat(property, v), end, duration).SetTarget(a);
}
