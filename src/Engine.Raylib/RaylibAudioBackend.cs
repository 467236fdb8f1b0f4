/*
 * Plays clips as numbered voices, where a voice's number is its index in a list of slots that
 * grows but never shrinks. StartVoice takes the clip's cached sound, loads an alias of it into a
 * free slot and returns the index, which the other voice methods take. A slot stays taken, even
 * after its sound has played out, until StopVoice frees it for the next start. Loops go on only
 * while Update keeps being called.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Sound through the window library's audio device. Each clip is converted to 16-bit once; each voice
/// plays an alias of it, so one clip can sound several times at once. Loops restart when they run out.
/// Without a device <see cref="Available"/> is false and the engine runs silent.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private sealed class VoiceSlot
    {
        public Sound Sound;
        public bool Loop;
        public bool InUse;
    }

    /// <summary>
    /// Keyed by clip instance, so two clips with equal samples are converted separately.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<VoiceSlot> slots = new(32);
    private bool disposed;

    public RaylibAudioBackend()
    {
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        QuietStderr.Run(RL.InitAudioDevice);
        Available = RL.IsAudioDeviceReady();
    }

    public bool Available { get; }

    public int StartVoice(AudioClip clip, float volume, float pitch, bool loop)
    {
        // The -1 can be passed on freely: StopVoice and UpdateVoice ignore it.
        if (!Available || clip.Samples.Length == 0) return -1;
        var source = SoundOf(clip);
        int id = FreeSlot();
        var slot = slots[id];
        slot.Sound = RL.LoadSoundAlias(source);
        slot.Loop = loop;
        slot.InUse = true;
        RL.SetSoundVolume(slot.Sound, volume);
        RL.SetSoundPitch(slot.Sound, MathF.Max(0.01f, pitch));
        RL.PlaySound(slot.Sound);
        return id;
    }

    public void StopVoice(int voice)
    {
        // As uint, -1 becomes 4294967295, so one comparison rejects negative and too large
        // numbers.
        if ((uint)voice >= (uint)slots.Count || !slots[voice].InUse) return;
        var slot = slots[voice];
        RL.StopSound(slot.Sound);
        RL.UnloadSoundAlias(slot.Sound);
        slot.InUse = false;
    }

    public void UpdateVoice(int voice, float volume, float pitch)
    {
        if ((uint)voice >= (uint)slots.Count || !slots[voice].InUse) return;
        RL.SetSoundVolume(slots[voice].Sound, volume);
        RL.SetSoundPitch(slots[voice].Sound, MathF.Max(0.01f, pitch));
    }

    public void Update()
    {
        for (int i = 0; i < slots.Count; i++)
        {
            var s = slots[i];
            if (s.InUse && s.Loop && !RL.IsSoundPlaying(s.Sound)) RL.PlaySound(s.Sound);
        }
    }

    private int FreeSlot()
    {
        for (int i = 0; i < slots.Count; i++) if (!slots[i].InUse) return i;
        slots.Add(new VoiceSlot());
        return slots.Count - 1;
    }

    private unsafe Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var s)) return s;
        var samples = clip.Samples;
        short* data = (short*)RL.MemAlloc((uint)(samples.Length * sizeof(short)));
        // Clamping keeps loud samples from overflowing 16 bits: 1.5 gives 32767, 0.5 gives 16383
        // and -1 gives -32767.
        for (int i = 0; i < samples.Length; i++) data[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
        s = RL.LoadSoundFromWave(wave);
        // The sound holds its own copy by now; this frees the buffer from MemAlloc.
        RL.UnloadWave(wave);
        sounds[clip] = s;
        return s;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // Aliases share their source sound's sample data, so they go before the sounds do.
        for (int i = 0; i < slots.Count; i++) StopVoice(i);
        foreach (var s in sounds.Values) RL.UnloadSound(s);
        sounds.Clear();
        if (Available) RL.CloseAudioDevice();
    }
}
