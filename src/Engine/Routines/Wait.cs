using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// What a routine can yield. <c>yield return null</c> waits one frame. The wait objects hold no
/// per-routine state, so a routine can cache one and yield it every time without allocating.
/// A routine can also yield another IEnumerator (runs it to the end), a <see cref="Routine"/>
/// (waits for it) or any <see cref="IWaitable"/> (a tween, a scene load).
/// </summary>
public static class Wait
{
    // The waits hold nothing but their duration, so one object per duration serves every routine; routines
    // that yield Wait.Seconds(x) in a loop then allocate nothing. Bounded, for durations drawn at random.
    private const int CachedDurations = 256;
    private static readonly ConcurrentDictionary<float, WaitSeconds> seconds = new();
    private static readonly ConcurrentDictionary<float, WaitRealtime> realtime = new();

    public static WaitSeconds Seconds(float duration) =>
        seconds.TryGetValue(duration, out var w) ? w : seconds.Count < CachedDurations ? seconds.GetOrAdd(duration, static d => new WaitSeconds(d)) : new WaitSeconds(duration);

    public static WaitRealtime Realtime(float duration) =>
        realtime.TryGetValue(duration, out var w) ? w : realtime.Count < CachedDurations ? realtime.GetOrAdd(duration, static d => new WaitRealtime(d)) : new WaitRealtime(duration);

    public static WaitUntil Until(Func<bool> condition) => new(condition);
    public static WaitUntil While(Func<bool> condition) => new(() => !condition());

    /// <summary>Resumes right after the next physics step.</summary>
    public static readonly WaitPhysicsStep PhysicsStep = new();

    /// <summary>Resumes at the end of the frame, after LateUpdate.</summary>
    public static readonly WaitEndOfFrame EndOfFrame = new();
}

/// <summary>Waits game seconds; stretches when the time scale is lowered and stops at time scale 0.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Duration { get; } = seconds;
}

/// <summary>Waits unscaled seconds.</summary>
public sealed class WaitRealtime(float seconds)
{
    public float Duration { get; } = seconds;
}

public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

public sealed class WaitPhysicsStep;

public sealed class WaitEndOfFrame;
