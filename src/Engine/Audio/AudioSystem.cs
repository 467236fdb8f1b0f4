namespace Engine;

/// <summary>
/// The sound of one host: master volume, mute, and the voices its sources play. The engine keeps track
/// of every voice itself (position, end), so with no device the game runs silent and sources still
/// report playing for exactly as long as a device would play them. Sound runs in real time: a paused
/// game (time scale 0) still lets a sound finish.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    private readonly EngineHost host;
    private readonly List<Voice> voices = new(32);
    private readonly Stack<Voice> pool = new(32);
    private IAudioBackend? backend;
    private bool muted;
    private float masterVolume = 1f;
    private bool toldSilent;

    internal AudioSystem(EngineHost host) => this.host = host;

    public IAudioBackend? Backend => backend;

    /// <summary>True without a backend or with one that has no device.</summary>
    public bool Silent => backend is null || !backend.Available;

    public int VoiceCount => voices.Count;

    public bool Muted
    {
        get => muted;
        set { if (muted != value) { muted = value; RefreshAll(); } }
    }

    public float MasterVolume
    {
        get => masterVolume;
        set { masterVolume = Math.Clamp(value, 0f, 1f); RefreshAll(); }
    }

    /// <summary>Installs (or with null removes) the sound device. Voices already sounding stay silent.</summary>
    public void InstallBackend(IAudioBackend? device)
    {
        if (backend is not null)
            for (int i = 0; i < voices.Count; i++) StopOnBackend(voices[i]);
        backend = device;
        CheckDevice();
    }

    internal Voice Start(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool oneShot)
    {
        var v = pool.Count > 0 ? pool.Pop() : new Voice();
        v.Source = source;
        v.Clip = clip;
        v.Position = 0;
        v.VolumeScale = volumeScale;
        v.Loop = loop;
        v.OneShot = oneShot;
        v.BackendId = -1;
        voices.Add(v);
        if (!Silent) v.BackendId = backend!.StartVoice(clip, VolumeOf(v), source.Pitch, loop);
        return v;
    }

    internal void Stop(Voice v)
    {
        int i = voices.IndexOf(v);
        if (i >= 0) Release(i);
    }

    /// <summary>Stops every voice of a source (one-shots too unless <paramref name="mainOnly"/>).</summary>
    internal void StopAll(AudioSource source, bool mainOnly)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
            if (voices[i].Source == source && (!mainOnly || !voices[i].OneShot)) Release(i);
    }

    internal int CountOf(AudioSource source)
    {
        int n = 0;
        for (int i = 0; i < voices.Count; i++) if (voices[i].Source == source) n++;
        return n;
    }

    /// <summary>Sends a source's new volume or pitch to its voices.</summary>
    internal void Refresh(AudioSource source)
    {
        if (Silent) return;
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (v.Source == source && v.BackendId >= 0) backend!.UpdateVoice(v.BackendId, VolumeOf(v), source.Pitch);
        }
    }

    internal void Update()
    {
        double dt = host.Time.UnscaledDeltaTime;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            v.Position += dt * v.Source.Pitch;
            double length = v.Clip.Length;
            if (v.Position < length) continue;
            if (v.Loop && length > 0) v.Position %= length;
            else Release(i);
        }
        if (backend is null) return;
        CheckDevice();
        if (backend.Available) backend.Update();
    }

    public void Dispose()
    {
        for (int i = voices.Count - 1; i >= 0; i--) Release(i);
        backend = null;
    }

    private float VolumeOf(Voice v) => muted ? 0f : masterVolume * v.Source.Volume * v.VolumeScale;

    private void RefreshAll()
    {
        if (Silent) return;
        for (int i = 0; i < voices.Count; i++)
            if (voices[i].BackendId >= 0) backend!.UpdateVoice(voices[i].BackendId, VolumeOf(voices[i]), voices[i].Source.Pitch);
    }

    private void Release(int index)
    {
        var v = voices[index];
        voices.RemoveAt(index);
        StopOnBackend(v);
        v.Source.OnVoiceEnded(v);
        v.Source = null!;
        v.Clip = null!;
        pool.Push(v);
    }

    private void StopOnBackend(Voice v)
    {
        if (v.BackendId >= 0 && backend is { Available: true }) backend.StopVoice(v.BackendId);
        v.BackendId = -1;
    }

    private void CheckDevice()
    {
        if (backend is null || backend.Available || toldSilent) return;
        toldSilent = true;
        host.Log("no audio device: running silent");
    }
}
