namespace Engine;

/// <summary>
/// Plays sounds from its object: one main clip (<see cref="Play"/>, restarted by each call) and any
/// number of overlapping one-shots. Disabling or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private Voice? main;
    private float volume = 1f;
    private float pitch = 1f;
    private bool loop;

    public AudioClip? Clip { get; set; }

    public bool Loop
    {
        get => loop;
        set { loop = value; if (main is not null) main.Loop = value; }
    }

    public bool PlayOnEnable { get; set; }

    /// <summary>0..1, times the master volume.</summary>
    public float Volume
    {
        get => volume;
        set { volume = Math.Clamp(value, 0f, 1f); Refresh(); }
    }

    /// <summary>Playback rate: 2 plays twice as fast (and an octave up).</summary>
    public float Pitch
    {
        get => pitch;
        set { pitch = MathF.Max(0f, value); Refresh(); }
    }

    /// <summary>True while the main clip or any one-shot is sounding (also when running silent).</summary>
    public bool IsPlaying => GameObject is not null && Host.Audio.CountOf(this) > 0;

    /// <summary>Seconds into the main clip.</summary>
    public float Time => main is null ? 0f : (float)main.Position;

    /// <summary>Starts the clip from its beginning, cutting off the one playing.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled || Clip is null) return;
        if (main is not null) Host.Audio.Stop(main);
        main = Host.Audio.Start(this, Clip, 1f, Loop, false);
    }

    /// <summary>Plays a clip over whatever this source plays, at a share of its volume.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled) return;
        Host.Audio.Start(this, clip, Math.Clamp(volumeScale, 0f, 1f), false, true);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        if (GameObject is not null) Host.Audio.StopAll(this, false);
        main = null;
    }

    public override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    public override void OnDisable() => Stop();

    internal void OnVoiceEnded(Voice v)
    {
        if (main == v) main = null;
    }

    private void Refresh()
    {
        if (GameObject is not null) Host.Audio.Refresh(this);
    }
}
