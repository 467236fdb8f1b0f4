namespace Engine;

/// <summary>
/// What a sound device offers the engine. A window backend installs one with
/// <see cref="AudioSystem.InstallBackend"/>; without one the game runs silent. Volumes arrive with the
/// master volume and mute already applied. The engine decides when a voice ends (by the clip's length
/// and pitch) and stops it.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False when no device could be opened.</summary>
    bool Available { get; }

    /// <summary>Starts a clip from its beginning and returns a handle for the calls below.</summary>
    int StartVoice(AudioClip clip, float volume, float pitch, bool loop);

    void StopVoice(int voice);

    void UpdateVoice(int voice, float volume, float pitch);

    /// <summary>Once a frame, after the engine's own bookkeeping (to feed streams).</summary>
    void Update();
}
