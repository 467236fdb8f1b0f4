/*
 * Tests audio sources, the host's mixing settings and the Synth sample builders. Sources are
 * played on an EngineHost, either with no device or with FakeDevice, which records the voices it
 * is told to start, update and stop. RunSeconds moves the clock, so the end of a sound is checked
 * against clip length and pitch without real audio. The last test checks generated sample buffers
 * directly.
 */
using Engine;

namespace Engine.Tests.Audio;

public sealed class AudioTests
{
    private sealed class FakeDevice : IAudioBackend
    {
        public bool Available { get; set; } = true;
        /// <summary>
        /// Entries leave only through StopVoice, so a voice count that drops after a clip ends
        /// shows that the engine stopped the voice itself.
        /// </summary>
        public readonly Dictionary<int, (string clip, float volume, float pitch)> Voices = new();
        public int Started;
        private int next;

        /// <summary>
        /// Ids count up from 1 and are not reused, so a restarted clip appears under a new key.
        /// </summary>
        public int StartVoice(AudioClip clip, float volume, float pitch, bool loop)
        {
            Started++;
            Voices[++next] = (clip.Name, volume, pitch);
            return next;
        }

        public void StopVoice(int voice) => Voices.Remove(voice);
        /// <summary>
        /// Reads the old entry to keep the clip name, so updating a voice that was already stopped
        /// throws and fails the test.
        /// </summary>
        public void UpdateVoice(int voice, float volume, float pitch) => Voices[voice] = (Voices[voice].clip, volume, pitch);
        public void Update() { }
    }

    /// <summary>
    /// The low sample rate keeps buffers small: 0.5 s is 4000 samples.
    /// </summary>
    private static AudioClip Beep(float seconds, string name = "beep") =>
        new(name, Synth.Tone(440, seconds, sampleRate: 8000), 8000);

    private static AudioSource Source(AudioClip? clip = null)
    {
        var s = new GameObject("speaker").AddComponent<AudioSource>();
        s.Clip = clip;
        return s;
    }

    /// <summary>
    /// The times bracket the end of a 0.5 s clip: 0.5 s at pitch 1, and 0.25 s at pitch 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.45f, 0.55f)]
    [InlineData(2f, 0.2f, 0.3f)]
    public void WithoutADeviceIsPlayingFollowsTheClipLengthAndPitch(float pitch, float stillPlaying, float ended)
    {
        using var host = new EngineHost();
        var s = Source(Beep(0.5f));
        s.Pitch = pitch;
        s.Play();
        host.RunSeconds(stillPlaying);
        Assert.True(s.IsPlaying);
        // Runs only the difference, so the total time played equals the second bound.
        host.RunSeconds(ended - stillPlaying);
        Assert.False(s.IsPlaying);
        Assert.Equal(0, host.Audio.VoiceCount);
    }

    [Fact]
    public void SoundFinishesWhileTheGameIsPausedAndLoopsGoOn()
    {
        using var host = new EngineHost();
        // Sounds must not follow the game's time scale: the 0.2 s clip still ends while the game
        // is paused.
        host.Time.TimeScale = 0;
        var once = Source(Beep(0.2f));
        var loop = Source(Beep(0.2f));
        loop.Loop = true;
        once.Play();
        loop.Play();
        host.RunSeconds(1f);
        Assert.False(once.IsPlaying);
        Assert.True(loop.IsPlaying);
        // After 1 s the looping clip reports a time within its own length, not the total time
        // played.
        Assert.InRange(loop.Time, 0f, 0.2f);
    }

    [Fact]
    public void OneShotsOverlapWhilePlayRestartsTheMainClip()
    {
        using var host = new EngineHost();
        var device = new FakeDevice();
        host.Audio.InstallBackend(device);
        var s = Source(Beep(1f, "Cash SFX"));
        s.Play();
        host.RunSeconds(0.5f);
        s.Play();
        // The second Play replaces the main voice instead of adding one, and starts from 0.
        Assert.Single(device.Voices);
        Assert.Equal(0f, s.Time);

        var hit = Beep(0.3f, "Fight Hit");
        s.PlayOneShot(hit);
        s.PlayOneShot(hit, 0.5f);
        // One main voice plus two one-shots, even though both use the same clip.
        Assert.Equal(3, device.Voices.Count);
        Assert.Contains(device.Voices.Values, v => v is { clip: "Fight Hit", volume: 0.5f });
        // Outlasts the 0.3 s one-shots but not the restarted 1 s main clip.
        host.RunSeconds(0.4f);
        Assert.Single(device.Voices);
        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.Empty(device.Voices);
    }

    [Fact]
    public void MuteAndMasterVolumeReachSoundingVoicesButKeepThemRunning()
    {
        using var host = new EngineHost();
        var device = new FakeDevice();
        host.Audio.InstallBackend(device);
        var s = Source(Beep(1f));
        s.Volume = 0.8f;
        s.Play();
        host.Audio.MasterVolume = 0.5f;
        // Source volume times master volume: 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, device.Voices.Values.Single().volume, 5);
        host.Audio.Muted = true;
        Assert.Equal(0f, device.Voices.Values.Single().volume);
        Assert.True(s.IsPlaying);
        s.Play(); // started while muted: silent too
        Assert.Equal(0f, device.Voices.Values.Single().volume);
        host.Audio.Muted = false;
        // This voice was started while muted, so unmuting has to give it its real volume for the
        // first time.
        Assert.Equal(0.4f, device.Voices.Values.Single().volume, 5);
    }

    [Fact]
    public void DisablingStopsAndPlayOnEnableStarts()
    {
        using var host = new EngineHost();
        var go = new GameObject("fx");
        go.SetActive(false);
        var s = go.AddComponent<AudioSource>();
        s.Clip = Beep(1f);
        s.PlayOnEnable = true;
        s.Play(); // an inactive source does not play
        Assert.False(s.IsPlaying);
        go.SetActive(true);
        Assert.True(s.IsPlaying);
        s.Enabled = false;
        Assert.False(s.IsPlaying);
        GameObject.Destroy(go);
        host.Step();
        Assert.Equal(0, host.Audio.VoiceCount);
    }

    [Fact]
    public void AnUnavailableDeviceIsReportedOnceAndTheGameRunsSilent()
    {
        var log = new List<string>();
        using var host = new EngineHost(new HostOptions { Log = log.Add });
        var device = new FakeDevice { Available = false };
        host.Audio.InstallBackend(device);
        var s = Source(Beep(0.3f));
        s.Play();
        host.RunSeconds(0.2f);
        Assert.True(s.IsPlaying);
        host.RunSeconds(0.2f);
        Assert.False(s.IsPlaying);
        // The device is never asked for a voice, yet IsPlaying still follows the 0.3 s clip: true
        // at 0.2 s, false at 0.4 s.
        Assert.Equal(0, device.Started);
        Assert.Equal(new[] { "no audio device: running silent" }, log);
    }

    [Fact]
    public void SynthBuildsBuffersOfTheAskedLengthAndShape()
    {
        var tone = Synth.Tone(1000, 0.01f, SynthWave.Sine, 0.5f, 8000);
        Assert.Equal(80, tone.Length);
        // 8000 samples per second at 1000 Hz is eight per cycle, so a sine that starts at phase
        // zero has a sample right on its crest.
        Assert.Equal(0.5f, tone.Max(), 2);
        Assert.All(Synth.Tone(100, 0.1f, SynthWave.Square), v => Assert.Equal(1f, MathF.Abs(v)));

        var noise = Synth.Noise(0.1f, seed: 7);
        // The same seed must give the same samples.
        Assert.Equal(noise, Synth.Noise(0.1f, seed: 7));
        Assert.All(noise, v => Assert.InRange(v, -1f, 1f));

        // A square wave has magnitude 1 throughout, so the absolute value of a sample is the
        // envelope itself. At 0.12 s the level has settled at 0.5, and it falls close to 0 at the
        // end.
        var env = Synth.Envelope(Synth.Tone(200, 0.2f, SynthWave.Square), 0.05f, 0.05f, 0.5f, 0.05f);
        Assert.Equal(0f, env[0]);
        Assert.Equal(0.5f, MathF.Abs(env[(int)(0.12f * AudioClip.DefaultSampleRate)]), 3);
        Assert.True(MathF.Abs(env[^1]) < 0.01f);

        var joined = Synth.Concat(Synth.Silence(0.1f), Synth.Sweep(200, 800, 0.1f));
        Assert.Equal(0.2f, new AudioClip("whoosh", joined).Length, 3);
        // Two equal full-scale waves would add up to 2, so Mix must keep the result within -1 to
        // 1.
        Assert.All(Synth.Mix(Synth.Tone(100, 0.1f, SynthWave.Square), Synth.Tone(100, 0.1f, SynthWave.Square)), v => Assert.Equal(1f, MathF.Abs(v)));
    }
}
