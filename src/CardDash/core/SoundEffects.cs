/*
 * Builds short sound clips in code from tones, sweeps and noise, and hands out one shared clip per
 * effect. A public accessor reads a Lazy field, whose first read runs the matching Make method;
 * later reads return the same clip. The Make methods work on float sample buffers: they shape them
 * with envelopes and LowPass, join them in sequence with Concat or layer them with Mix, and wrap
 * the result in a named clip. Calling Prepare first is optional, as an accessor synthesises its
 * clip on demand.
 */
using Engine;

namespace CardDash;

/// <summary>The game's twelve effects, synthesised at start so no sound files are needed.</summary>
public static class SoundEffects
{
    // Each effect is synthesised once a run, ahead of need (see Prepare), and shared.
    private static readonly Lazy<AudioClip> cardSpinClip = new(MakeCardSpin);
    /// <summary>
    /// Lazy built from a factory alone is thread-safe: if a caller asks while another thread is
    /// synthesising, it waits for that run and gets the same clip. An exception thrown by the
    /// factory is cached too and thrown again at each later read.
    /// </summary>
    private static readonly Lazy<AudioClip> cardKeepClip = new(MakeCardKeep);
    private static readonly Lazy<AudioClip> badGateClip = new(MakeBadGate);
    private static readonly Lazy<AudioClip> cashClip = new(MakeCash);
    private static readonly Lazy<AudioClip> gemClip = new(MakeGem);
    private static readonly Lazy<AudioClip> battleDeckDrawClip = new(MakeBattleDeckDraw);
    private static readonly Lazy<AudioClip> battleCardMergeClip = new(MakeBattleCardMerge);
    private static readonly Lazy<AudioClip> battleHitClip = new(MakeBattleHit);
    private static readonly Lazy<AudioClip> fightStartClip = new(MakeFightStart);
    private static readonly Lazy<AudioClip> fightSpawnClip = new(MakeFightSpawn);
    private static readonly Lazy<AudioClip> fightHitClip = new(MakeFightHit);
    private static readonly Lazy<AudioClip> glassBreakClip = new(MakeGlassBreak);

    /// <summary>
    /// Callers share this one instance, so a change made to the clip would reach every user of it.
    /// </summary>
    public static AudioClip CardSpin() => cardSpinClip.Value;
    public static AudioClip CardKeep() => cardKeepClip.Value;
    public static AudioClip BadGate() => badGateClip.Value;
    public static AudioClip Cash() => cashClip.Value;
    public static AudioClip Gem() => gemClip.Value;
    public static AudioClip BattleDeckDraw() => battleDeckDrawClip.Value;
    public static AudioClip BattleCardMerge() => battleCardMergeClip.Value;
    public static AudioClip BattleHit() => battleHitClip.Value;
    public static AudioClip FightStart() => fightStartClip.Value;
    public static AudioClip FightSpawn() => fightSpawnClip.Value;
    public static AudioClip FightHit() => fightHitClip.Value;
    public static AudioClip GlassBreak() => glassBreakClip.Value;

    /// <summary>Synthesises every effect now (start-up does it on a worker while the window opens).</summary>
    public static void Prepare()
    {
        // Reading Value is what runs the synthesis; the result is discarded because the Lazy keeps
        // it. An effect left out of this list would still work, but its first use would pay for
        // the synthesis.
        _ = cardSpinClip.Value;
        _ = cardKeepClip.Value;
        _ = badGateClip.Value;
        _ = cashClip.Value;
        _ = gemClip.Value;
        _ = battleDeckDrawClip.Value;
        _ = battleCardMergeClip.Value;
        _ = battleHitClip.Value;
        _ = fightStartClip.Value;
        _ = fightSpawnClip.Value;
        _ = fightHitClip.Value;
        _ = glassBreakClip.Value;
    }

    private static AudioClip MakeCardSpin()
    {
        // Whoosh: airy noise swelling and fading, with a faint rising glide.
        var air = LowPass(Synth.Noise(0.38f, 0.7f, seed: 11), 0.18f);
        // The return value is dropped, so this relies on Envelope changing the buffer in place;
        // the mix below reads air again.
        Synth.Envelope(air, 0.16f, 0.1f, 0.5f, 0.12f);
        var glide = Synth.Envelope(Synth.Sweep(260f, 820f, 0.38f, SynthWave.Triangle, 0.12f), 0.12f, 0.1f, 0.6f, 0.14f);
        return Synth.Clip("card spin", Synth.Mix(air, glide));
    }

    private static AudioClip MakeCardKeep()
    {
        // A bright three-note chime upwards.
        return Synth.Clip("card keep", Synth.Concat(
            Bell(1046.5f, 0.11f, 0.5f),
            Bell(1318.5f, 0.11f, 0.5f),
            Bell(1568f, 0.3f, 0.55f)));
    }

    private static AudioClip MakeBadGate()
    {
        // Low, falling buzz.
        var buzz = Synth.Sweep(120f, 70f, 0.4f, SynthWave.Square, 0.35f);
        var body = Synth.Sweep(60f, 40f, 0.4f, SynthWave.Saw, 0.25f);
        // The two sweeps are mixed before shaping, so one envelope makes them start and stop
        // together.
        return Synth.Clip("bad gate", Synth.Envelope(Synth.Mix(buzz, body), 0.01f, 0.1f, 0.8f, 0.12f));
    }

    private static AudioClip MakeCash()
    {
        // Coin ring: two high metallic strikes with a long shimmer.
        var first = Synth.Mix(Bell(1975.5f, 0.12f, 0.4f), Bell(2960f, 0.12f, 0.15f));
        var second = Synth.Mix(Bell(2637f, 0.38f, 0.45f), Bell(3951f, 0.38f, 0.15f));
        // Concat puts the strikes end to end: 0.12 s, then 0.38 s, for half a second in all.
        return Synth.Clip("Cash SFX", Synth.Concat(first, second));
    }

    private static AudioClip MakeGem()
    {
        // Sparkle: a quick glittering run up high.
        return Synth.Clip("Gem SFX", Synth.Concat(
            Bell(2093f, 0.05f, 0.35f),
            Bell(2637f, 0.05f, 0.35f),
            Bell(3136f, 0.05f, 0.35f),
            Bell(4186f, 0.05f, 0.35f),
            Bell(5274f, 0.25f, 0.3f)));
    }

    private static AudioClip MakeBattleDeckDraw()
    {
        // Cards dealt: a run of short papery flicks.
        var parts = new float[5][];
        for (int i = 0; i < parts.Length; i++)
        {
            // Each flick gets its own seed, 30 to 34, so the five are not copies of one noise
            // burst.
            var flick = LowPass(Synth.Noise(0.045f, 0.6f, seed: 30 + i), 0.45f);
            Synth.Envelope(flick, 0.003f, 0.02f, 0.3f, 0.02f);
            // The gap makes each step 0.045 + 0.035 = 0.08 s, so five flicks last 0.4 s, including
            // a silent tail after the last one.
            parts[i] = Synth.Concat(flick, Synth.Silence(0.035f));
        }
        return Synth.Clip("Battle Deck Drawing", Synth.Concat(parts));
    }

    private static AudioClip MakeBattleCardMerge()
    {
        // Rising magical swell.
        var rise = Synth.Envelope(Synth.Sweep(330f, 1320f, 0.42f, SynthWave.Sine, 0.4f), 0.05f, 0.2f, 0.7f, 0.12f);
        // Both ends are 1.5 times those of the first sweep (495/330 and 1980/1320) and the
        // durations match, which keeps the two voices a fifth apart; change them together.
        var fifth = Synth.Envelope(Synth.Sweep(495f, 1980f, 0.42f, SynthWave.Triangle, 0.15f), 0.08f, 0.2f, 0.6f, 0.12f);
        return Synth.Clip("Battle Card Merge", Synth.Mix(rise, fifth));
    }

    private static AudioClip MakeBattleHit()
    {
        // Punch: a short crack over a mid thump.
        var crack = Synth.Envelope(Synth.Noise(0.18f, 0.55f, seed: 5), 0.002f, 0.04f, 0.15f, 0.1f);
        var thump = Synth.Envelope(Synth.Sweep(220f, 110f, 0.18f, SynthWave.Sine, 0.6f), 0.002f, 0.08f, 0.3f, 0.08f);
        return Synth.Clip("Battle Hit", Synth.Mix(crack, thump));
    }

    private static AudioClip MakeFightStart()
    {
        // Short fanfare.
        return Synth.Clip("Fight Start", Synth.Concat(
            Brass(392f, 0.12f),
            Brass(523.3f, 0.12f),
            Brass(659.3f, 0.12f),
            Brass(784f, 0.3f)));
    }

    private static AudioClip MakeFightSpawn()
    {
        // Poof: a puff of noise with an upward pop.
        var puff = LowPass(Synth.Noise(0.3f, 0.6f, seed: 21), 0.25f);
        Synth.Envelope(puff, 0.01f, 0.1f, 0.3f, 0.15f);
        // The pop lasts 0.12 s against the puff's 0.3 s, so it colours only the start of the mix.
        var pop = Synth.Envelope(Synth.Sweep(180f, 720f, 0.12f, SynthWave.Sine, 0.45f), 0.002f, 0.05f, 0.4f, 0.05f);
        return Synth.Clip("Fight Spawn", Synth.Mix(puff, pop));
    }

    private static AudioClip MakeFightHit()
    {
        // Thud: a deep falling knock, dull and short.
        var knock = Synth.Envelope(Synth.Sweep(95f, 42f, 0.26f, SynthWave.Sine, 0.9f), 0.002f, 0.09f, 0.25f, 0.12f);
        var body = LowPass(Synth.Noise(0.08f, 0.4f, seed: 9), 0.08f);
        Synth.Envelope(body, 0.001f, 0.03f, 0.2f, 0.04f);
        return Synth.Clip("Fight Hit", Synth.Mix(knock, body));
    }

    private static AudioClip MakeGlassBreak()
    {
        // Shatter: a bright burst, then scattered high shards tinkling away.
        var burst = Synth.Envelope(Synth.Noise(0.6f, 0.7f, seed: 77), 0.001f, 0.08f, 0.12f, 0.4f);
        float[] shards = { 3520f, 4435f, 5274f, 6272f, 7040f };
        // One slot more than there are shards, because slot 0 holds the burst.
        var parts = new float[shards.Length + 1][];
        parts[0] = burst;
        // Leading silence staggers the shards, since Mix starts its inputs together: the first
        // enters at 0.04 s and the fifth at 0.2 s. That last one ends at 0.5 s, within the 0.6 s
        // burst.
        for (int i = 0; i < shards.Length; i++)
            parts[i + 1] = Synth.Concat(Synth.Silence(0.04f * (i + 1)), Bell(shards[i], 0.3f, 0.18f));
        return Synth.Clip("Glass Break", Synth.Mix(parts));
    }

    /// <summary>
    /// The decay and release scale with the note, so the times add up to 0.002 + 0.95 × seconds.
    /// The shortest note used, 0.05 s, needs 0.0495 s and just fits; below 0.04 s they would
    /// overrun it.
    /// </summary>
    private static float[] Bell(float hz, float seconds, float volume) =>
        Synth.Envelope(Synth.Tone(hz, seconds, SynthWave.Sine, volume), 0.002f, seconds * 0.5f, 0.25f, seconds * 0.45f);

    /// <summary>
    /// The times here are fixed and total 0.09 s, so a note should be longer than that; the
    /// shortest used is 0.12 s.
    /// </summary>
    private static float[] Brass(float hz, float seconds) =>
        Synth.Envelope(Synth.Mix(Synth.Tone(hz, seconds, SynthWave.Square, 0.18f), Synth.Tone(hz, seconds, SynthWave.Saw, 0.14f)),
            0.01f, 0.04f, 0.8f, 0.04f);

    /// <summary>A one-pole low-pass in place; smaller k keeps less of the highs.</summary>
    private static float[] LowPass(float[] samples, float k)
    {
        float y = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            // Moves y by the fraction k towards the input. With k = 0.25 and a steady input of 1,
            // y goes 0.25, 0.4375, 0.578; k = 1 would leave the samples unchanged and k = 0 would
            // silence them.
            y += k * (samples[i] - y);
            samples[i] = y;
        }
        // This is the caller's own array, returned so that calls can be nested.
        return samples;
    }
}
