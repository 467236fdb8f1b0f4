/*
 * Checks how sound effects share or overlap, by comparing the voices the host is sounding with the
 * audio sources on the controller's object. Each test opens a CoreWorld, attaches a controller
 * through Build, plays effects by name and reads both counts. Where an effect has to end, the test
 * runs the host for the clip's length plus a tenth of a second. The last test plays nothing and
 * examines the clips' samples instead.
 */
using Engine;

namespace CardDash.Tests.Core;

public sealed class AudioControllerTests
{
    private static AudioController Build(CoreWorld w)
    {
        w.Host.Lifecycle.BeginBuild();
        var go = new GameObject("Audio Controller");
        var audio = go.AddComponent<AudioController>();
        audio.sfxSource = go.AddComponent<AudioSource>();
        w.Host.Lifecycle.EndBuild();
        return audio;
    }

    /// <summary>
    /// The count includes the shared source that Build adds, so 1 means no effect has a source of
    /// its own.
    /// </summary>
    private static int Sources(AudioController a)
    {
        var list = new List<AudioSource>();
        a.GameObject.GetComponents(list);
        return list.Count;
    }

    [Fact]
    public void SharedEffectsCutEachOffWhileOwnSourcesOverlapAndGoAway()
    {
        using var w = new CoreWorld();
        w.AddGameManager();
        var audio = Build(w);

        audio.PlaySFX("Cash SFX");
        audio.PlaySFX("Cash SFX");
        Assert.Equal(1, w.Host.Audio.VoiceCount);
        audio.PlaySFX("Gem SFX");
        Assert.Equal(1, w.Host.Audio.VoiceCount);
        Assert.Same(audio.gem, audio.sfxSource!.Clip);
        Assert.Equal(1, Sources(audio));

        // Each hit gets its own source, so two hits on top of the shared one make three. The
        // voices also come to three because the gem effect is still sounding.
        audio.PlaySFX("Fight Hit");
        audio.PlaySFX("Fight Hit");
        Assert.Equal(3, Sources(audio));
        Assert.Equal(3, w.Host.Audio.VoiceCount);

        w.Host.RunSeconds(audio.fightHit!.Length + 0.1f);
        Assert.Equal(1, Sources(audio));
    }

    // The deal's draws come a moment apart: they overlap over one source kept for them, and a later deal makes nothing.
    [Fact]
    public void TheDealsDrawsOverlapOverOneKeptSource()
    {
        using var w = new CoreWorld();
        w.AddGameManager();
        var audio = Build(w);

        for (int deal = 0; deal < 2; deal++)
        {
            // Measured on both passes but asserted only on the second, since the first deal may
            // allocate while it makes the kept source.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 3; i++) audio.PlaySFX("Battle Deck Drawing");
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(3, w.Host.Audio.VoiceCount);
            // Three voices over two sources: the shared one and the one kept for draws. The count
            // stays at two on the second deal, which shows the source is reused.
            Assert.Equal(2, Sources(audio));
            if (deal > 0) Assert.Equal(0, allocated);
            w.Host.RunSeconds(audio.battleDeckDraw!.Length + 0.1f);
            Assert.Equal(0, w.Host.Audio.VoiceCount);
        }
    }

    [Fact]
    public void WithSoundOffOrAnUnknownNameNothingPlaysAndNoSourceIsCreated()
    {
        using var w = new CoreWorld();
        var gm = w.AddGameManager();
        var audio = Build(w);

        // Names match by exact case, so this does not find "Cash SFX".
        audio.PlaySFX("cash sfx");
        Assert.Equal(0, w.Host.Audio.VoiceCount);

        gm.IsSoundOn = false;
        audio.PlaySFX("Glass Break");
        audio.PlaySFX("Cash SFX");
        Assert.Equal(1, Sources(audio));
        Assert.Equal(0, w.Host.Audio.VoiceCount);
    }

    [Fact]
    public void TheTwelveEffectsAreSynthesisedEachItsOwnSound()
    {
        using var w = new CoreWorld();
        var audio = Build(w);
        var clips = new[]
        {
            audio.cardSpin, audio.cardKeep, audio.badGate, audio.cash, audio.gem, audio.battleDeckDraw,
            audio.battleCardMerge, audio.battleHit, audio.fightStart, audio.fightSpawn, audio.fightHit, audio.glassBreak,
        };
        foreach (var clip in clips)
        {
            Assert.NotNull(clip);
            Assert.InRange(clip!.Length, 0.1f, 1f);
            Assert.Contains(clip.Samples, s => MathF.Abs(s) > 0.05f);
            Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        }
        // The number of zero crossings serves as a cheap fingerprint. Two clips that differ but
        // happen to cross equally often would fail here.
        Assert.Equal(12, clips.Select(c => ZeroCrossings(c!)).Distinct().Count());

        // The thud is low and the coin ring high.
        Assert.True(ZeroCrossings(audio.fightHit!) / audio.fightHit!.Length < ZeroCrossings(audio.cash!) / audio.cash!.Length / 10);
    }

    /// <summary>
    /// Counts sign changes between neighbouring samples, with zero taken as positive: -0.2, 0, 0.3
    /// gives one crossing. Divided by the clip's length it gives a rough measure of pitch.
    /// </summary>
    private static int ZeroCrossings(AudioClip clip)
    {
        int n = 0;
        for (int i = 1; i < clip.Samples.Length; i++)
            if ((clip.Samples[i - 1] < 0) != (clip.Samples[i] < 0)) n++;
        return n;
    }
}
