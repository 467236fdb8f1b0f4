namespace Engine;

/// <summary>
/// Makes sample buffers for the game's effects: tones, sweeps, noise bursts, envelopes, mixing and joining.
/// Times are in seconds, frequencies in hertz, at <see cref="AudioClip.DefaultSampleRate"/> unless given.
/// </summary>
public static class Synth
{
    public static float[] Tone(float frequency, float seconds, SynthWave wave = SynthWave.Sine, float volume = 1f, int sampleRate = AudioClip.DefaultSampleRate) =>
        Sweep(frequency, frequency, seconds, wave, volume, sampleRate);

    /// <summary>A tone gliding from one frequency to another (exponentially, so it sounds even).</summary>
    public static float[] Sweep(float fromHz, float toHz, float seconds, SynthWave wave = SynthWave.Sine, float volume = 1f, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var s = new float[Count(seconds, sampleRate)];
        double phase = 0;
        double ratio = fromHz > 0 && toHz > 0 ? Math.Log(toHz / fromHz) : 0;
        for (int i = 0; i < s.Length; i++)
        {
            double u = s.Length > 1 ? i / (double)(s.Length - 1) : 0;
            double f = ratio != 0 ? fromHz * Math.Exp(ratio * u) : fromHz + (toHz - fromHz) * u;
            s[i] = volume * Wave(wave, phase);
            phase += f / sampleRate;
            phase -= Math.Floor(phase);
        }
        return s;
    }

    /// <summary>White noise from a seed, so a clip sounds the same each run.</summary>
    public static float[] Noise(float seconds, float volume = 1f, int seed = 1, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var s = new float[Count(seconds, sampleRate)];
        uint x = (uint)seed | 1u;
        for (int i = 0; i < s.Length; i++)
        {
            x ^= x << 13; x ^= x >> 17; x ^= x << 5;
            s[i] = volume * (x / (float)uint.MaxValue * 2f - 1f);
        }
        return s;
    }

    public static float[] Silence(float seconds, int sampleRate = AudioClip.DefaultSampleRate) => new float[Count(seconds, sampleRate)];

    /// <summary>Shapes samples in place: rise over attack, fall to the sustain level over decay, fade out over the last release seconds.</summary>
    public static float[] Envelope(float[] samples, float attack, float decay, float sustain, float release, int sampleRate = AudioClip.DefaultSampleRate)
    {
        int a = Count(attack, sampleRate), d = Count(decay, sampleRate), r = Count(release, sampleRate);
        int releaseStart = Math.Max(0, samples.Length - r);
        for (int i = 0; i < samples.Length; i++)
        {
            float g = i < a ? i / (float)a
                : i < a + d ? 1f + (sustain - 1f) * ((i - a) / (float)d)
                : sustain;
            if (i >= releaseStart && r > 0) g *= (samples.Length - i) / (float)(samples.Length - releaseStart);
            samples[i] *= g;
        }
        return samples;
    }

    /// <summary>Sums buffers (the longest sets the length), clipped to -1..1.</summary>
    public static float[] Mix(params float[][] parts)
    {
        int n = 0;
        foreach (var p in parts) n = Math.Max(n, p.Length);
        var s = new float[n];
        foreach (var p in parts)
            for (int i = 0; i < p.Length; i++) s[i] += p[i];
        for (int i = 0; i < n; i++) s[i] = Math.Clamp(s[i], -1f, 1f);
        return s;
    }

    /// <summary>Plays buffers one after another.</summary>
    public static float[] Concat(params float[][] parts)
    {
        int n = 0;
        foreach (var p in parts) n += p.Length;
        var s = new float[n];
        int at = 0;
        foreach (var p in parts) { p.CopyTo(s, at); at += p.Length; }
        return s;
    }

    public static AudioClip Clip(string name, float[] samples, int sampleRate = AudioClip.DefaultSampleRate) => new(name, samples, sampleRate);

    private static int Count(float seconds, int sampleRate) => Math.Max(0, (int)MathF.Round(seconds * sampleRate));

    private static float Wave(SynthWave wave, double phase) => wave switch
    {
        SynthWave.Square => phase < 0.5 ? 1f : -1f,
        SynthWave.Triangle => (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase),
        SynthWave.Saw => (float)(2 * phase - 1),
        _ => (float)Math.Sin(2 * Math.PI * phase),
    };
}
