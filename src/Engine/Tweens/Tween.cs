namespace Engine;

/// <summary>
/// Something that changes over time: a value, a sequence of tweens, a shake. Created through
/// <see cref="Tweens"/> or the extension methods on transforms, materials and cameras, then set up with
/// the chainable settings of <see cref="TweenSettings"/>. A routine can <c>yield return</c> a tween to wait
/// until it completes or is killed.
///
/// A tween reads its start value when it begins (after its delay), so settings made right after creating
/// it still count. Its timeline runs from 0 to <see cref="Delay"/> + <see cref="Duration"/> × loops seconds.
/// </summary>
public abstract class Tween : IWaitable
{
    /// <summary>The ease a new tween gets.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    // Frame times summed in floats fall a hair short of round durations; that much counts as the end.
    internal const float EndTolerance = 1e-4f;

    internal float delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease = DefaultEase;
    internal Curve? curve;
    internal Action? onComplete;
    internal Action? onUpdate;
    internal object? target;
    internal bool relative;
    internal bool unscaled;
    internal bool paused;
    internal Sequence? parent;
    internal TweenRunner? runner;

    // Doubles, so endless loops keep their precision after hours of play.
    private double position;
    private double lastRendered = double.NaN;
    private int lastLoop = -1;
    private bool started;
    private bool atEnd;
    private bool completed;
    private bool killed;

    private protected Tween(float duration) => Duration = MathF.Max(0f, duration);

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; internal set; }
    public float Delay => delay;
    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops => loops;
    public LoopType LoopType => loopType;
    public Ease Ease => ease;
    public object? Target => target;
    public bool IsRelative => relative;
    public bool UsesUnscaledTime => unscaled;
    public bool IsPaused => paused;

    /// <summary>Seconds of the whole timeline: delay plus every loop (infinite for endless loops).</summary>
    public float TotalDuration => loops < 0 ? float.PositiveInfinity : delay + Duration * loops;

    /// <summary>Seconds played so far, delay included.</summary>
    public float Elapsed => (float)position;

    public bool IsComplete => completed;
    public bool IsKilled => killed;

    /// <summary>Still running (or waiting for its delay): neither complete nor killed, nor its sequence.</summary>
    public bool IsActive => !killed && !completed && (parent is null || parent.IsActive);

    public bool KeepWaiting => IsActive;

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end and runs its completion callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Complete();
        killed = true;
    }

    /// <summary>
    /// Plays the tween again from the start of its timeline with the same settings, as a new tween made now
    /// would play: it reads its start value anew when it begins and runs after the tweens already running.
    /// A caller that plays the same tween over and over keeps one and restarts it instead of making another.
    /// </summary>
    public void Restart()
    {
        if (parent is not null) throw new InvalidOperationException("a tween inside a sequence restarts with its sequence");
        if (runner is null) throw new InvalidOperationException("the tween is not running on a host");
        Rewind();
        paused = false;
        runner.Requeue(this);
    }

    /// <summary>
    /// True when the tween may be restarted as a new one made with no settings would play: free-standing, on a
    /// host, bound to <paramref name="boundTo"/>, of <paramref name="length"/> seconds and every setting at its default.
    /// </summary>
    internal bool PlaysAsNew(object boundTo, float length) =>
        parent is null && runner is not null && ReferenceEquals(target, boundTo) && HasDefaults(length);

    /// <summary>
    /// <see cref="PlaysAsNew"/> on <paramref name="boundTo"/>, which may also be another target than its own once the
    /// tween has ended (completed or killed): it may then be bound to that target, on the same host's runner.
    /// </summary>
    internal bool ReplaysAsNewOn(object boundTo, TweenRunner on, float length) =>
        parent is null && ReferenceEquals(runner, on) && (ReferenceEquals(target, boundTo) || !IsActive) && HasDefaults(length);

    /// <summary>Of <paramref name="length"/> seconds with every setting as made (a shake or a sequence is made linear).</summary>
    internal bool HasDefaults(float length, Ease madeWith = DefaultEase) =>
        Duration == length && delay == 0f && loops == 1
        && ease == madeWith && curve is null && onComplete is null && onUpdate is null && !relative && !unscaled;

    /// <summary>Back to before its first frame: not begun, not complete, not killed.</summary>
    private protected virtual void Rewind()
    {
        position = 0;
        lastRendered = double.NaN;
        lastLoop = -1;
        started = false;
        atEnd = false;
        completed = false;
        killed = false;
    }

    internal void RewindPart() => Rewind();

    public void Pause() => paused = true;
    public void Play() => paused = false;

    /// <summary>Reads start values; called once, when the timeline first passes the delay.</summary>
    private protected virtual void Begin() { }

    /// <summary>Shows the tween at an eased progress of its current loop (0 = start, 1 = end; may overshoot).</summary>
    private protected abstract void Apply(float eased);

    internal bool TargetGone => target is EngineObject o && (o.IsDestroyed || o.IsDestroyPending);

    /// <summary>Moves a free-standing tween on by seconds; true once it has completed.</summary>
    internal bool Advance(float dt)
    {
        position += dt;
        Goto(position);
        if (atEnd && loops >= 0) completed = true;
        return completed;
    }

    internal void Complete()
    {
        if (loops < 0)
        {
            if (!started) { started = true; Begin(); }
            Apply(EaseAt(1f));
            onUpdate?.Invoke();
            onComplete?.Invoke();
        }
        else Goto(TotalDuration);
        completed = true;
    }

    internal void KillSilently() => killed = true;

    /// <summary>
    /// Shows the tween at a point of its timeline (seconds, delay included). Sequences move their parts
    /// back and forth with this; a negative point means "not reached yet".
    /// </summary>
    internal void Goto(double at)
    {
        double total = TotalDuration;
        if (at >= total - EndTolerance) at = total;
        if (at == lastRendered) return;
        lastRendered = at;
        position = Math.Max(at, 0.0);

        if (at < delay)
        {
            atEnd = false;
            if (started) { lastLoop = 0; Apply(EaseAt(0f)); }
            return;
        }
        if (!started) { started = true; Begin(); }

        double local = at - delay;
        int loop;
        float frac;
        if (Duration <= 0f || at >= total)
        {
            loop = loops < 0 ? 0 : Math.Max(loops - 1, 0);
            frac = 1f;
        }
        else
        {
            loop = (int)(local / Duration);
            frac = (float)((local - (double)loop * Duration) / Duration);
        }
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) frac = 1f - frac;

        // Crossing into another loop: finish the one left first, so a sequence's parts all reach their ends.
        if (lastLoop >= 0 && loop != lastLoop) Apply(EaseAt(LoopEdge(lastLoop, loop > lastLoop)));
        lastLoop = loop;

        Apply(EaseAt(frac));
        onUpdate?.Invoke();

        bool end = at >= total;
        if (end && !atEnd)
        {
            atEnd = true;
            onComplete?.Invoke();
        }
        else if (!end) atEnd = false;
    }

    private float LoopEdge(int loop, bool forward)
    {
        bool reversed = loopType == LoopType.Yoyo && (loop & 1) == 1;
        return forward != reversed ? 1f : 0f;
    }

    private float EaseAt(float t) => curve is not null ? curve.Evaluate(t) : Easing.Evaluate(ease, t);

    internal bool HasStarted => started;
}
