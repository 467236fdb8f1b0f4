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

    /// <summary>
    /// Flashes the main colour: a sequence of <see cref="TweenColor(Material, Color, float)"/> to <paramref name="flash"/> and
    /// then to <paramref name="settle"/>, <paramref name="half"/> seconds each. Replays <paramref name="kept"/> when it is such
    /// a flash left as made, on this material or one that has ended on another material of this host (it then colours this
    /// one), towards the new colours, as a new one made now would play. A tag that flashes at every gate, and the next
    /// level's tag, make one flash instead of one a gate.
    /// </summary>
    public static Sequence TweenColorFlash(this Material m, Color flash, Color settle, float half, ref Sequence? kept)
    {
        var runner = EngineHost.Current.Tweens;
        if (kept is { PartCount: 2 } s && s.runner == runner && s.parent is null && s.HasDefaults(half + half, Ease.Linear)
            && s.Part(0) is MaterialColorTween first && s.Part(1) is MaterialColorTween then && Colours(first, m, half, s.IsActive)
            && Colours(then, m, half, s.IsActive))
        {
            first.Rebind(m);
            first.SetEnd(flash);
            then.Rebind(m);
            then.SetEnd(settle);
            s.Restart();
            return s;
        }
        return kept = runner.Sequence().Append(m.TweenColor(flash, half)).Append(m.TweenColor(settle, half));
    }

    // A part of a kept flash: the main colour, as made, of this material (or any once the flash has ended).
    private static bool Colours(MaterialColorTween part, Material m, float half, bool running) =>
        part.IsMainColor && part.HasDefaults(half) && (!running || ReferenceEquals(part.target, m));
}
