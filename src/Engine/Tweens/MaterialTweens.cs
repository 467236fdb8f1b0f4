namespace Engine;

/// <summary>Tweens of a material's colours and float properties, bound to the material as target.</summary>
public static class MaterialTweens
{
    public static Tween TweenColor(this Material m, Color end, float duration) =>
        EngineHost.Current.Tweens.To(() => m.Color, c => m.Color = c, end, duration).SetTarget(m);

    /// <summary>Tweens a named colour property (such as a glow tint).</summary>
    public static Tween TweenColor(this Material m, string property, Color end, float duration) =>
        EngineHost.Current.Tweens.To(() => m.GetColor(property), c => m.SetColor(property, c), end, duration).SetTarget(m);

    /// <summary>Tweens the main colour's alpha only.</summary>
    public static Tween TweenFade(this Material m, float alpha, float duration) =>
        EngineHost.Current.Tweens.To(() => m.Color.A, a => m.Color = m.Color.WithAlpha(a), alpha, duration).SetTarget(m);

    public static Tween TweenFloat(this Material m, string property, float end, float duration) =>
        EngineHost.Current.Tweens.To(() => m.GetFloat(property), v => m.SetFloat(property, v), end, duration).SetTarget(m);
}
