using System.Numerics;

namespace Engine;

/// <summary>
/// Plays the free-standing tweens of a host each frame, after routines and before animation.
/// Game code reaches it through <see cref="Tweens"/>; a tween runs on game time unless set to unscaled time.
/// </summary>
public sealed class TweenRunner
{
    private readonly EngineHost host;
    private readonly List<Tween> tweens = new(64);

    internal TweenRunner(EngineHost host) => this.host = host;

    /// <summary>Free-standing tweens still running (sequence parts count with their sequence).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < tweens.Count; i++) if (tweens[i].parent is null && tweens[i].IsActive) n++;
            return n;
        }
    }

    public Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new ValueTween<float, FloatMath>(getter, setter, end, duration));

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new ValueTween<Vector2, Vector2Math>(getter, setter, end, duration));

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new ValueTween<Vector3, Vector3Math>(getter, setter, end, duration));

    public Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new ValueTween<Color, ColorMath>(getter, setter, end, duration));

    /// <summary>Turns the shortest way; relative turns multiply onto the start.</summary>
    public Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Add(new RotationTween(getter, setter, end, duration));

    /// <summary>Turns to Euler degrees the shortest way; relative, it turns by them (360 spins a full circle).</summary>
    public Tween ToEuler(Func<Quaternion> getter, Action<Quaternion> setter, Vector3 endEuler, float duration) =>
        Add(new RotationTween(getter, setter, endEuler, duration));

    /// <summary>Shakes a position around its start, ending on it.</summary>
    /// <param name="vibrato">Jolts per second.</param>
    /// <param name="randomness">Degrees (0..180) each jolt may turn away from straight back along the last.</param>
    public Tween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Add(new ShakeTween(getter, setter, duration, strength, vibrato, randomness, fadeOut, host.Random));

    /// <summary>Shakes a transform's local position (the jolts are drawn now, as with any shake).</summary>
    internal Tween Shake(Transform transform, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut) =>
        Add(new ShakeTween(transform, duration, strength, vibrato, randomness, fadeOut, host.Random));

    public Sequence Sequence() => Add(new Sequence());

    /// <summary>Calls back after game seconds (or unscaled seconds with <c>SetUnscaledTime</c>).</summary>
    public Tween Delay(float seconds, Action callback) => Add(new CallbackTween(callback)).SetDelay(seconds);

    /// <summary>Kills the tweens bound to a target (sequence parts too); returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        int n = 0;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.parent is not null || !t.IsActive) continue;
            if (t.target == target) { t.Kill(complete); n++; }
            else if (t is Sequence s) n += s.KillPartsOf(target, complete);
        }
        return n;
    }

    public void KillAll(bool complete = false)
    {
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
            if (tweens[i].parent is null) tweens[i].Kill(complete);
    }

    public bool IsTweening(object target)
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.parent is not null || !t.IsActive) continue;
            if (t.target == target || (t is Sequence s && s.HasPartOf(target))) return true;
        }
        return false;
    }

    /// <summary>Starts a tween made by the engine's own tween helpers.</summary>
    internal T Start<T>(T tween) where T : Tween => Add(tween);

    private T Add<T>(T tween) where T : Tween
    {
        tween.runner = this;
        tweens.Add(tween);
        return tween;
    }

    // Stands in a restarted tween's old place until the list is next compacted, so a restart made during
    // the pass moves nothing the pass has still to visit.
    private readonly Tween vacated = new CallbackTween(static () => { });

    /// <summary>A restarted tween goes to the back, where a new one would be.</summary>
    internal void Requeue(Tween tween)
    {
        if (!vacated.IsKilled) vacated.KillSilently();
        for (int i = 0; i < tweens.Count; i++)
            if (ReferenceEquals(tweens[i], tween)) { tweens[i] = vacated; break; }
        tweens.Add(tween);
    }

    internal void Update(float dt, float unscaledDt)
    {
        // Tweens created by callbacks during this pass start next frame.
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.parent is not null || !t.IsActive || t.paused) continue;
            if (t.TargetGone) { t.KillSilently(); continue; }
            var probe = host.Probe;
            probe?.Enter("tween", t);
            try { t.Advance(t.unscaled ? unscaledDt : dt); }
            catch (Exception e)
            {
                t.KillSilently();
                host.ReportException($"a tween on '{t.target}'", e);
            }
            finally { probe?.Leave(); }
        }
        Compact();
    }

    internal void OnSceneUnloaded()
    {
        for (int i = 0; i < tweens.Count; i++)
            if (tweens[i].TargetGone) tweens[i].KillSilently();
        Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.parent is null && t.IsActive) tweens[w++] = t;
        }
        if (w < tweens.Count) tweens.RemoveRange(w, tweens.Count - w);
    }
}
