namespace Engine;

/// <summary>
/// Plays clips by name on its object (price tag pulses, chest lids, the hand's jump). Clips are bound to
/// the object's children the first time they play. While disabled or inactive, playback is frozen.
/// </summary>
public sealed class ClipPlayer : Component, IAnimated
{
    private readonly List<AnimationClip> clips = new(2);
    private readonly Dictionary<AnimationClip, ClipBinding> bindings = new(2);
    private readonly ClipPlayback playback = new();
    private AnimationClip? defaultClip;

    public IReadOnlyList<AnimationClip> Clips => clips;

    /// <summary>The clip <see cref="Play()"/> plays; the first clip added unless set.</summary>
    public AnimationClip? DefaultClip
    {
        get => defaultClip;
        set
        {
            if (value is not null && !clips.Contains(value)) clips.Add(value);
            defaultClip = value;
        }
    }

    /// <summary>Plays the default clip from the start each time the player becomes enabled.</summary>
    public bool PlayAutomatically { get; set; } = true;

    public float Speed { get; set; } = 1f;
    public bool UseUnscaledTime { get; set; }

    public AnimationClip? CurrentClip => playback.Playing ? playback.Clip : null;

    /// <summary>Seconds into the current clip, after wrapping.</summary>
    public float Time => playback.LocalTime;

    public ClipPlayer AddClip(AnimationClip clip)
    {
        if (!clips.Contains(clip)) clips.Add(clip);
        defaultClip ??= clip;
        return this;
    }

    public AnimationClip? GetClip(string name)
    {
        for (int i = 0; i < clips.Count; i++)
            if (clips[i].Name == name) return clips[i];
        return null;
    }

    /// <summary>Plays the default clip from its start; false when there is none.</summary>
    public bool Play() => defaultClip is not null && Play(defaultClip);

    /// <summary>Plays the named clip from its start; false for a name the player does not have.</summary>
    public bool Play(string name)
    {
        var clip = GetClip(name);
        return clip is not null && Play(clip);
    }

    public bool Play(AnimationClip clip)
    {
        AddClip(clip);
        if (!bindings.TryGetValue(clip, out var binding))
        {
            binding = Host.Animation.Bindings.Bind(clip, GameObject);
            bindings[clip] = binding;
        }
        playback.HoldAtEnd = false;
        playback.Start(binding);
        return true;
    }

    public void Stop() => playback.Stop();

    /// <summary>True while a clip plays (with a name: while that clip plays).</summary>
    public bool IsPlaying(string? name = null) =>
        playback.Playing && (name is null || playback.Clip?.Name == name);

    /// <summary>Forgets resolved targets, for when children were added or renamed after a clip first played.</summary>
    public void Rebind() => bindings.Clear();

    public override void OnEnable()
    {
        Host.Animation.Add(this);
        if (PlayAutomatically) Play();
    }

    public override void OnDisable() => Host.Animation.Remove(this);

    // Hands the bindings on to the next player built with these clips.
    public override void OnDestroy()
    {
        playback.Release();
        var pool = Host.Animation.Bindings;
        foreach (var pair in bindings) pool.Return(pair.Value);
        bindings.Clear();
    }

    void IAnimated.Advance(float dt, float unscaledDt) => playback.Advance((UseUnscaledTime ? unscaledDt : dt) * Speed, this);
}
