namespace Engine;

/// <summary>
/// The play head of one clip on one object: time since the start (unwrapped, in double so long loops keep
/// their precision), the events passed on the way and the pose at the wrapped time. Shared by clip players
/// and animator states.
/// </summary>
internal sealed class ClipPlayback
{
    // A frame longer than this many passes of a short looping clip skips the passes in between.
    private const int MaxPassesPerStep = 16;

    private ClipBinding? binding;
    private AnimationClip? clip;
    private bool freshStart;

    public AnimationClip? Clip => clip;
    public bool Playing { get; private set; }

    /// <summary>Seconds since the start, not wrapped.</summary>
    public double Elapsed { get; private set; }

    /// <summary>Bumped on every start and stop, so an event handler that restarts playback ends the old pass.</summary>
    public int Version { get; private set; }

    /// <summary>Once clips hold their last pose instead of stopping (animator states).</summary>
    public bool HoldAtEnd { get; set; }

    public float Length => clip?.Length ?? 0f;

    /// <summary>Elapsed over length; 1 for an empty clip once any time has passed.</summary>
    public float NormalizedTime => Length > 0 ? (float)(Elapsed / Length) : Elapsed > 0 ? 1f : 0f;

    /// <summary>Seconds inside the clip after wrapping.</summary>
    public float LocalTime => clip is null ? 0f : Wrap(clip, Elapsed);

    public void Start(ClipBinding? bound, float startTime = 0f)
    {
        binding = bound;
        clip = bound?.Clip;
        Elapsed = startTime;
        freshStart = true;
        Playing = true;
        Version++;
        binding?.Apply(LocalTime);
    }

    public void Stop()
    {
        if (!Playing) return;
        Playing = false;
        Version++;
    }

    /// <summary>
    /// Lets go of the binding when its owner is destroyed and hands it back, so it no longer poses anything
    /// (a pass under way, its owner destroyed at once by an event, ends there); the clip, time and playing
    /// state read the same as before.
    /// </summary>
    public void Release()
    {
        binding = null;
        Version++;
    }

    /// <summary>Moves the play head, fires passed events on <paramref name="owner"/>'s object, then poses.</summary>
    public void Advance(float dt, Component owner)
    {
        if (!Playing) return;
        if (dt < 0) dt = 0;
        double prev = Elapsed;
        double now = prev + dt;
        Elapsed = now;
        if (binding is null) return;
        var clip = binding.Clip;
        bool fresh = freshStart;
        freshStart = false;
        int version = Version;
        if (clip.Events.Count > 0 && !FireEvents(clip, prev, now, fresh, owner, version)) return;
        if (version != Version) return;
        binding.Apply(Wrap(clip, now));
        if ((clip.Wrap == AnimationWrap.Once || clip.Length <= 0 && clip.Wrap != AnimationWrap.ClampForever) && now >= clip.Length && !HoldAtEnd)
            Stop();
    }

    private static bool Repeats(AnimationClip clip) => clip.Length > 0 && clip.Wrap is AnimationWrap.Loop or AnimationWrap.PingPong;

    private static float Wrap(AnimationClip clip, double t)
    {
        float len = clip.Length;
        if (!Repeats(clip)) return (float)Math.Min(t, len);
        if (clip.Wrap == AnimationWrap.Loop) return (float)(t - Math.Floor(t / len) * len);
        double m = t - Math.Floor(t / (2 * len)) * 2 * len;
        return (float)(m <= len ? m : 2 * len - m);
    }

    // Fires the events whose moment lies in (prev, now] ((prev, now] plus prev itself on the first step).
    // Returns false when a handler restarted or stopped playback.
    private bool FireEvents(AnimationClip clip, double prev, double now, bool includePrev, Component owner, int version)
    {
        var events = clip.Events;
        float len = clip.Length;
        if (!Repeats(clip))
        {
            for (int i = 0; i < events.Count; i++)
            {
                double at = events[i].Time;
                if (at > len) break;
                if ((at > prev || includePrev && at == prev) && at <= now && !Fire(events[i], owner, version)) return false;
            }
            return true;
        }
        bool pingPong = clip.Wrap == AnimationWrap.PingPong;
        long first = (long)Math.Floor(prev / len), last = (long)Math.Floor(now / len);
        if (last - first >= MaxPassesPerStep) first = last - MaxPassesPerStep + 1;
        for (long pass = first; pass <= last; pass++)
        {
            double start = pass * (double)len;
            bool backward = pingPong && (pass & 1) == 1;
            for (int j = 0; j < events.Count; j++)
            {
                var e = events[backward ? events.Count - 1 - j : j];
                // At a turn the same moment ends one pass and starts the next: fire it once.
                if (e.Time > len || pingPong && (backward ? e.Time >= len : pass > 0 && e.Time <= 0)) continue;
                double at = start + (backward ? len - e.Time : e.Time);
                if ((at > prev || includePrev && at == prev) && at <= now && !Fire(e, owner, version)) return false;
            }
        }
        return true;
    }

    private bool Fire(AnimationEvent e, Component owner, int version)
    {
        var bound = binding!;
        for (int i = 0; i < bound.ReceiverCount; i++)
        {
            try { bound.Receiver(i).OnAnimationEvent(e.Name); }
            catch (Exception ex) { owner.Host.ReportException(owner, ex); }
            if (version != Version) return false;
        }
        if (e.Callback is not null)
        {
            try { e.Callback(); }
            catch (Exception ex) { owner.Host.ReportException(owner, ex); }
        }
        return version == Version;
    }
}
