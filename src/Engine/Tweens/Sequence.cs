namespace Engine;

/// <summary>
/// Tweens laid out on one timeline. <see cref="Append"/> adds after everything so far, <see cref="Join"/>
/// runs alongside the last appended one, <see cref="Insert"/> places at a time. A tween added to a sequence
/// is played by it only; set it up (delay, loops) before adding it. Sequences ease linearly unless told otherwise.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Tween> parts = new();
    private readonly List<float> starts = new();
    private float cursor;
    private float lastStart;

    internal Sequence() : base(0f) => ease = Ease.Linear;

    public int PartCount => parts.Count;

    internal Tween Part(int i) => parts[i];

    public Sequence Append(Tween tween)
    {
        Add(tween, cursor);
        lastStart = cursor;
        cursor += tween.TotalDuration;
        return this;
    }

    public Sequence Join(Tween tween)
    {
        Add(tween, lastStart);
        cursor = MathF.Max(cursor, lastStart + tween.TotalDuration);
        return this;
    }

    /// <summary>Places a tween at a time (seconds from the sequence's start) without moving the append point.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        Add(tween, MathF.Max(0f, time));
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        cursor += MathF.Max(0f, seconds);
        lastStart = cursor;
        Duration = MathF.Max(Duration, cursor);
        return this;
    }

    public Sequence AppendCallback(Action callback) => Append(new CallbackTween(callback));

    public Sequence InsertCallback(float time, Action callback) => Insert(time, new CallbackTween(callback));

    private void Add(Tween tween, float at)
    {
        if (tween.parent is not null) throw new InvalidOperationException("the tween is already in a sequence");
        if (tween.HasStarted) throw new InvalidOperationException("a tween that has begun cannot join a sequence");
        if (tween.Loops < 0) throw new InvalidOperationException("a tween that loops for ever cannot join a sequence");
        for (Tween? p = this; p is not null; p = p.parent)
            if (p == tween) throw new InvalidOperationException("a sequence cannot contain itself");
        tween.parent = this;
        int i = starts.Count;
        while (i > 0 && starts[i - 1] > at) i--;
        parts.Insert(i, tween);
        starts.Insert(i, at);
        Duration = MathF.Max(Duration, at + tween.TotalDuration);
    }

    private protected override void Apply(float eased)
    {
        float p = eased * Duration;
        // Parts not reached go back to their start first, latest first, so going backwards (yoyo, restart)
        // earlier parts on the same value win; then the reached ones play in order.
        for (int i = parts.Count - 1; i >= 0; i--)
            if (p < starts[i]) Render(i, p);
        for (int i = 0; i < parts.Count; i++)
            if (p >= starts[i]) Render(i, p);
    }

    private void Render(int i, float p)
    {
        var part = parts[i];
        if (part.IsKilled) return;
        if (part.TargetGone) { part.KillSilently(); return; }
        part.Goto(p - starts[i]);
    }

    private protected override void Rewind()
    {
        base.Rewind();
        for (int i = 0; i < parts.Count; i++) parts[i].RewindPart();
    }

    internal int KillPartsOf(object target, bool complete)
    {
        int n = 0;
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (part.IsKilled) continue;
            if (part.target == target) { part.Kill(complete); n++; }
            else if (part is Sequence s) n += s.KillPartsOf(target, complete);
        }
        return n;
    }

    internal bool HasPartOf(object target)
    {
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (part.IsKilled) continue;
            if (part.target == target || (part is Sequence s && s.HasPartOf(target))) return true;
        }
        return false;
    }
}
