using System.Numerics;

namespace Engine;

/// <summary>
/// Tweens of a transform's position, rotation and scale, bound to the transform as target. Each is one
/// object that reads and writes the transform itself, so starting one makes no closures.
/// </summary>
public static class TransformTweens
{
    public static Tween TweenMove(this Transform t, Vector3 end, float duration) =>
        t.Host.Tweens.Start(new TransformVectorTween(t, TransformValue.Position, end, duration)).SetTarget(t);

    public static Tween TweenLocalMove(this Transform t, Vector3 end, float duration) =>
        t.Host.Tweens.Start(new TransformVectorTween(t, TransformValue.LocalPosition, end, duration)).SetTarget(t);

    /// <summary>Moves the local x only; the other axes stay free for other code.</summary>
    public static Tween TweenLocalMoveX(this Transform t, float end, float duration) =>
        t.Host.Tweens.Start(new TransformAxisTween(t, local: true, 0, end, duration)).SetTarget(t);

    /// <summary>
    /// A <see cref="TweenLocalMoveX(Transform, float, float)"/> that replays <paramref name="kept"/> towards the new end when it
    /// is a local x move of that length left with its default settings, either this transform's own or one that has ended
    /// on another transform of this host (it then moves this one): it plays as a new one made now would (its start read
    /// anew, at the back of the runner), its own run so far stopped. A move started again and again (cards fanning out in
    /// a hand, and the cards dealt for the next table) makes one tween instead of one a move.
    /// </summary>
    public static Tween TweenLocalMoveX(this Transform t, float end, float duration, ref Tween? kept) =>
        KeptAxisMove(t, 0, end, duration, ref kept);

    /// <summary>The same for <see cref="TweenLocalMoveZ(Transform, float, float)"/>.</summary>
    public static Tween TweenLocalMoveZ(this Transform t, float end, float duration, ref Tween? kept) =>
        KeptAxisMove(t, 2, end, duration, ref kept);

    /// <summary>The same for <see cref="TweenLocalMove(Transform, Vector3, float)"/>.</summary>
    public static Tween TweenLocalMove(this Transform t, Vector3 end, float duration, ref Tween? kept) =>
        KeptVectorMove(t, TransformValue.LocalPosition, end, duration, ref kept);

    /// <summary>The same for <see cref="TweenScale(Transform, Vector3, float)"/>.</summary>
    public static Tween TweenScale(this Transform t, Vector3 end, float duration, ref Tween? kept) =>
        KeptVectorMove(t, TransformValue.LocalScale, end, duration, ref kept);

    private static Tween KeptAxisMove(Transform t, int axis, float end, float duration, ref Tween? kept)
    {
        if (kept is TransformAxisTween move && move.IsAxis(isLocal: true, axis) && move.ReplaysAsNewOn(t, t.Host.Tweens, duration))
        {
            move.Rebind(t);
            move.SetEnd(end);
            move.Restart();
            return move;
        }
        return kept = t.Host.Tweens.Start(new TransformAxisTween(t, local: true, axis, end, duration)).SetTarget(t);
    }

    private static Tween KeptVectorMove(Transform t, TransformValue value, Vector3 end, float duration, ref Tween? kept)
    {
        if (kept is TransformVectorTween move && move.Value == value && move.ReplaysAsNewOn(t, t.Host.Tweens, duration))
        {
            move.Rebind(t);
            move.SetEnd(end);
            move.Restart();
            return move;
        }
        return kept = t.Host.Tweens.Start(new TransformVectorTween(t, value, end, duration)).SetTarget(t);
    }

    public static Tween TweenLocalMoveY(this Transform t, float end, float duration) =>
        t.Host.Tweens.Start(new TransformAxisTween(t, local: true, 1, end, duration)).SetTarget(t);

    public static Tween TweenLocalMoveZ(this Transform t, float end, float duration) =>
        t.Host.Tweens.Start(new TransformAxisTween(t, local: true, 2, end, duration)).SetTarget(t);

    public static Tween TweenMoveY(this Transform t, float end, float duration) =>
        t.Host.Tweens.Start(new TransformAxisTween(t, local: false, 1, end, duration)).SetTarget(t);

    /// <summary>Turns to world Euler degrees the shortest way (relative: turns by them about its own axes).</summary>
    public static Tween TweenRotate(this Transform t, Vector3 endEuler, float duration) =>
        t.Host.Tweens.Start(new RotationTween(t, local: false, endEuler, duration)).SetTarget(t);

    public static Tween TweenRotate(this Transform t, Quaternion end, float duration) =>
        t.Host.Tweens.Start(new RotationTween(t, local: false, end, duration)).SetTarget(t);

    public static Tween TweenLocalRotate(this Transform t, Vector3 endEuler, float duration) =>
        t.Host.Tweens.Start(new RotationTween(t, local: true, endEuler, duration)).SetTarget(t);

    public static Tween TweenLocalRotate(this Transform t, Quaternion end, float duration) =>
        t.Host.Tweens.Start(new RotationTween(t, local: true, end, duration)).SetTarget(t);

    public static Tween TweenScale(this Transform t, Vector3 end, float duration) =>
        t.Host.Tweens.Start(new TransformVectorTween(t, TransformValue.LocalScale, end, duration)).SetTarget(t);

    public static Tween TweenScale(this Transform t, float end, float duration) => t.TweenScale(new Vector3(end), duration);

    /// <summary>Shakes the local position and settles back on it.</summary>
    /// <param name="vibrato">Jolts per second.</param>
    /// <param name="randomness">Degrees (0..180) each jolt may turn away from straight back along the last.</param>
    public static Tween TweenShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        t.TweenShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    public static Tween TweenShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        t.Host.Tweens.Shake(t, duration, strength, vibrato, randomness, fadeOut).SetTarget(t);

    /// <summary>
    /// A <see cref="TweenShakePosition(Transform, float, float, int, float, bool)"/> that replays <paramref name="kept"/> when it
    /// is a shake of these settings left as made, this transform's own or one that has ended on another transform of this host
    /// (it then shakes this one): it shakes as a new one made now would, its jolts drawn afresh, at the back of the runner.
    /// A camera shaken at every hit, and the next level's camera, make one shake instead of one a hit.
    /// </summary>
    public static Tween TweenShakePosition(this Transform t, float duration, float strength, int vibrato, float randomness,
        bool fadeOut, ref Tween? kept)
    {
        var strength3 = new Vector3(strength);
        if (kept is ShakeTween shake && shake.ReplaysAsNewOn(t, t.Host.Tweens, duration, strength3, vibrato, randomness, fadeOut))
        {
            shake.Rebind(t);
            shake.Restart();
            return shake;
        }
        return kept = t.TweenShakePosition(duration, strength3, vibrato, randomness, fadeOut);
    }

    /// <summary>Kills the tweens bound to this transform; returns how many.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => t.Host.Tweens.Kill(t, complete);
}
