/*
 * Sorts a private copy of the keys once, so Evaluate can clamp at both ends and then bisect to the
 * two keys around the time.
 */
namespace Engine;

/// <summary>A float over time from sorted keys; before the first key and after the last it holds.</summary>
public sealed class ClipCurve
{
    private readonly ClipKey[] keys;

    public ClipCurve(KeyInterpolation interpolation, params ClipKey[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a curve needs at least one key", nameof(keys));
        this.keys = (ClipKey[])keys.Clone();
        // Array.Sort is not stable, so keys with equal times may end up in either order.
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
        Interpolation = interpolation;
    }

    public KeyInterpolation Interpolation { get; }
    public ReadOnlySpan<ClipKey> Keys => keys;
    public float Duration => keys[^1].Time;

    public float Evaluate(float time)
    {
        var k = keys;
        if (time <= k[0].Time) return k[0].Value;
        if (time >= k[^1].Time) return k[^1].Value;
        int lo = 0, hi = k.Length - 1;
        // Keeps k[lo].Time <= time < k[hi].Time, so the times differ and the division below has a
        // nonzero divisor.
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (k[mid].Time <= time) lo = mid; else hi = mid;
        }
        var a = k[lo];
        var b = k[hi];
        if (Interpolation == KeyInterpolation.Step) return a.Value;
        float u = (time - a.Time) / (b.Time - a.Time);
        // For example, u = 0.25 becomes 0.0625 * 2.5 = 0.15625, while 0, 0.5 and 1 stay unchanged.
        if (Interpolation == KeyInterpolation.Smooth) u = u * u * (3f - 2f * u);
        return a.Value + (b.Value - a.Value) * u;
    }
}
