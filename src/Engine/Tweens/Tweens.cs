/*
 * Forwards calls to the tween runner of whichever host is current, so game code can start, count
 * and stop tweens without holding a host. No state is kept here. UiTweens instead goes through the
 * component's own host.
 */
using System.Numerics;

namespace Engine;

/// <summary>The current host's tweens, for game code (<c>Tweens.KillAll()</c> on restart).</summary>
public static class Tweens
{
    /// <summary>
    /// Looked up on each use rather than cached, so after EngineHost.Current changes, Count, Kill
    /// and KillAll act on the new host's runner, not the one earlier tweens were started on.
    /// </summary>
    private static TweenRunner R => EngineHost.Current.Tweens;

    public static int Count => R.Count;

    /// <summary>
    /// No target is passed on here; chain SetTarget on the result, as UiTweens does, to tie the
    /// tween to an object for Kill and IsTweening.
    /// </summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) => R.To(getter, setter, end, duration);
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) => R.To(getter, setter, end, duration);
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) => R.To(getter, setter, end, duration);
    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) => R.To(getter, setter, end, duration);
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) => R.To(getter, setter, end, duration);

    public static Tween ToEuler(Func<Quaternion> getter, Action<Quaternion> setter, Vector3 endEuler, float duration) =>
        R.ToEuler(getter, setter, endEuler, duration);

    /// <inheritdoc cref="TweenRunner.Shake"/>
    public static Tween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        R.Shake(getter, setter, duration, strength, vibrato, randomness, fadeOut);

    public static Sequence Sequence() => R.Sequence();

    public static Tween Delay(float seconds, Action callback) => R.Delay(seconds, callback);

    public static int Kill(object target, bool complete = false) => R.Kill(target, complete);
    public static void KillAll(bool complete = false) => R.KillAll(complete);
    public static bool IsTweening(object target) => R.IsTweening(target);
}
