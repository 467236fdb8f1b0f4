namespace Engine;

/// <summary>Steps every enabled clip player and animator once a frame, after routines and tweens.</summary>
public sealed class AnimationSystem
{
    private readonly EngineHost host;
    private readonly UpdateSet<Component> animated = new();

    internal AnimationSystem(EngineHost host) => this.host = host;

    /// <summary>Bindings of destroyed players and animators, for the next ones.</summary>
    internal ClipBindingPool Bindings { get; } = new();

    /// <summary>Enabled clip players and animators.</summary>
    public int ActiveCount => animated.Count;

    internal void Add(Component c) => animated.Add(c);
    internal void Remove(Component c) => animated.Remove(c);

    internal void Update(float dt)
    {
        float unscaled = host.Time.UnscaledDeltaTime;
        animated.Begin();
        try
        {
            int n = animated.Count;
            for (int i = 0; i < n; i++)
            {
                var c = animated[i];
                if (c is null || c.IsDestroyPending) continue;
                var probe = host.Probe;
                probe?.Enter("animation", c);
                try { ((IAnimated)c).Advance(dt, unscaled); }
                catch (ComponentException) { throw; }
                catch (Exception e) { host.ReportException(c, e); }
                finally { probe?.Leave(); }
            }
        }
        finally { animated.End(); }
    }
}
