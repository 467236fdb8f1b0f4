using System.Numerics;

namespace Engine;

/// <summary>Two colliders in contact during one step; A has the lower id.</summary>
internal struct ContactPair
{
    public long Key;
    public Collider A, B;
    public bool Trigger;
    /// <summary>From B towards A.</summary>
    public Vector3 Normal;
    /// <summary>A's velocity minus B's before the contact was resolved.</summary>
    public Vector3 RelativeVelocity;

    public static long MakeKey(int lo, int hi) => ((long)lo << 32) | (uint)hi;

    // A cached delegate: sorting through a comparer object would allocate on every sort.
    public static readonly Comparison<ContactPair> ByKey = static (x, y) => x.Key.CompareTo(y.Key);
}
