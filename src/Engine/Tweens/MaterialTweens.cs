namespace Engine;

/// <summary>Tweens of a material's colours and float properties, bound to the material as target (no closures made).</summary>
public static class MaterialTweens
{
    public static Tween TweenColor(this Material m, Color end, float duration) =>
        EngineHost.Current.Tweens.Start(new MaterialColorTween(m, null, end, duration)).SetTarget(m);

    /// <summary>Tweens a named colour property (such as a glow tint).</summary>
    public static Tween TweenColor(this Material m, string property, Color end, float duration) =>
        EngineHost.Current.Tweens.Start(new MaterialColorTween(m, property, end, duration)).SetTarget(m);

    /// <summary>Tweens the main colour's alpha only.</summary>
    public static Tween TweenFade(this Material m, float alpha, float duration) =>
        EngineHost.Current.Tweens.Start(new MaterialFloatTween(m, null, alpha, duration)).SetTarget(m);

    public static Tween TweenFloat(this Material m, string property, float end, float duration) =>
        EngineHost.Current.Tweens.Start(new MaterialFloatTween(m, property, end, duration)).SetTarget(m);
}
