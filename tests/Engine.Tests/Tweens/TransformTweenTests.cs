/*
 * Checks tweens that move, turn, scale and shake transforms, and what happens to them when they
 * are killed or their object is destroyed. Each test makes a host with 0.01 s frames, starts
 * tweens on new objects and runs it for a set time. Runs meant to reach an end go somewhat past
 * it, so frame rounding cannot leave a tween just short. The Waiter component lets a routine yield
 * a tween and notes when it resumes.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Engine.Tests.Tweening;

public sealed class TransformTweenTests
{
    private sealed class Waiter : Component
    {
        public readonly List<float> Resumed = new();
        public IEnumerator WaitFor(Tween t) { yield return t; Resumed.Add(Time.Now); }
    }

    private static EngineHost NewHost() => new(new HostOptions { FrameTime = 0.01f, Seed = 11 });

    /// <summary>
    /// From 350 to 10 the short way is 20 degrees forward, passing 0. From -100 to 170 it is 90
    /// degrees back rather than 270 forward, so the middle is -145.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0f)]
    [InlineData(10f, 350f, 0f)]
    [InlineData(-100f, 170f, -145f)]
    [InlineData(0f, 90f, 45f)]
    public void RotationTurnsTheShortestWay(float fromYaw, float toYaw, float midYaw)
    {
        using var host = NewHost();
        var t = new GameObject("t").Transform;
        t.Rotation = MathX.Euler(0, fromYaw, 0);
        t.TweenRotate(new Vector3(0, toYaw, 0), 1f).SetEase(Ease.Linear);
        host.RunSeconds(0.5f);
        // Compares the angle between rotations, not yaw numbers, because 350 and -10 describe the
        // same turn.
        Assert.True(MathX.Angle(t.Rotation, MathX.Euler(0, midYaw, 0)) < 0.5f);
        host.RunSeconds(0.6f);
        Assert.True(MathX.Angle(t.Rotation, MathX.Euler(0, toYaw, 0)) < 0.01f);
    }

    [Fact]
    public void RelativeEulerTurnSpinsAFullCircle()
    {
        using var host = NewHost();
        var t = new GameObject("coin").Transform;
        // As a rotation, 360 degrees equals no turn at all, so the tween has to work on the angles
        // themselves to stand at 180 halfway.
        t.TweenLocalRotate(new Vector3(0, 360, 0), 1f).SetRelative().SetEase(Ease.Linear);
        host.RunSeconds(0.5f);
        Assert.True(MathX.Angle(t.LocalRotation, MathX.Euler(0, 180, 0)) < 0.5f);
        host.RunSeconds(0.6f);
        Assert.True(MathX.Angle(t.LocalRotation, Quaternion.Identity) < 0.01f);
    }

    [Fact]
    public void MoveScaleAndAxisMovesReachTheirEnds()
    {
        using var host = NewHost();
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        var t = new GameObject("t", parent).Transform;
        // The parent sits at x = 10, so ending at world x = 1 means a local x of -9: TweenMove has
        // to aim in world space.
        t.TweenMove(new Vector3(1, 2, 3), 0.5f);
        t.TweenScale(2f, 0.5f).SetEase(Ease.OutBack);
        var other = new GameObject("other").Transform;
        other.LocalPosition = new Vector3(5, 6, 7);
        other.TweenLocalMoveX(0f, 0.5f);
        // The relative move must take its start when the delay ends, not when it is created. By
        // then x has reached 0, so the end is (0, 7, 7); an early start would give x = 5.
        other.TweenLocalMove(new Vector3(0, 1, 0), 0.5f).SetRelative().SetDelay(0.5f);
        host.RunSeconds(1.1f);
        Assert.True(Vector3.Distance(t.Position, new Vector3(1, 2, 3)) < 1e-4f);
        Assert.Equal(new Vector3(2f), t.LocalScale);
        Assert.True(Vector3.Distance(other.LocalPosition, new Vector3(0, 7, 7)) < 1e-4f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ShakeJoltsAroundAndSettlesOnTheStart(bool fadeOut)
    {
        using var host = NewHost();
        var t = new GameObject("cam").Transform;
        var start = new Vector3(1, 2, 3);
        t.LocalPosition = start;
        t.TweenShakePosition(0.5f, 0.25f, 10, 90f, fadeOut);
        float furthest = 0f;
        // Stops at 49 frames, one short of the 0.5 s duration, so only the shaking itself is
        // measured.
        for (int i = 0; i < 49; i++)
        {
            host.Step();
            furthest = MathF.Max(furthest, Vector3.Distance(t.LocalPosition, start));
        }
        // The lower bound proves that it moved. The upper one allows 0.25 on all three axes at
        // once, about 0.433 in length, plus a little rounding.
        Assert.InRange(furthest, 0.05f, 0.25f * MathF.Sqrt(3f) + 1e-4f);
        host.RunSeconds(0.1f);
        // Exact equality: the shake must put the start position back, not merely come close to it.
        Assert.Equal(start, t.LocalPosition);
    }

    [Fact]
    public void KillByTargetReachesSequencePartsAndSparesOthers()
    {
        using var host = NewHost();
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        a.TweenMove(new Vector3(1, 0, 0), 1f);
        b.TweenMove(new Vector3(1, 0, 0), 1f);
        var seq = Tweens.Sequence().Append(a.TweenScale(3f, 1f)).Append(b.TweenScale(3f, 1f));
        host.RunSeconds(0.2f);
        Assert.True(Tweens.IsTweening(a));

        // The two are the free move and the scale inside the sequence. Completing them sets their
        // end values at once, while the tweens of b go on.
        Assert.Equal(2, Tweens.Kill(a, complete: true));
        Assert.Equal(new Vector3(1, 0, 0), a.Position);
        Assert.Equal(new Vector3(3f), a.LocalScale);
        Assert.False(Tweens.IsTweening(a));
        Assert.True(Tweens.IsTweening(b));

        // The second part still keeps its place from 1 s to 2 s in the sequence, so the run has to
        // last to 2.2 s.
        host.RunSeconds(2f);
        Assert.Equal(new Vector3(3f), b.LocalScale);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void TweensOfADestroyedObjectDieSilently()
    {
        using var host = NewHost();
        var go = new GameObject("popup");
        var keep = new GameObject("keep").Transform;
        int completions = 0;
        // Destroying the object kills this tween without calling OnComplete, so the single
        // completion counted below is the sequence's.
        var alone = go.Transform.TweenMove(Vector3.One, 1f).OnComplete(() => completions++);
        var seq = Tweens.Sequence().Append(go.Transform.TweenScale(2f, 0.5f)).Join(keep.TweenScale(2f, 0.5f)).OnComplete(() => completions++);
        host.RunSeconds(0.2f);
        GameObject.Destroy(go);
        host.RunSeconds(1f);

        Assert.True(alone.IsKilled);
        Assert.True(seq.IsComplete); // the sequence plays on without the lost part
        Assert.Equal(new Vector3(2f), keep.LocalScale);
        Assert.Equal(1, completions);
        Assert.Equal(0, host.Tweens.Count);
    }

    [Fact]
    public void RoutineWaitsForATweenUntilItCompletesOrIsKilled()
    {
        using var host = NewHost();
        var w = new GameObject("w").AddComponent<Waiter>();
        var done = w.Transform.TweenMove(Vector3.One, 0.5f);
        var killed = w.Transform.TweenScale(2f, 5f);
        w.StartRoutine(w.WaitFor(done));
        w.StartRoutine(w.WaitFor(killed));
        // By 0.8 s only the 0.5 s tween is over; the other would last 5 s, so one routine is still
        // waiting.
        host.RunSeconds(0.8f);
        Assert.Single(w.Resumed);
        // The upper bound leaves up to two frames between the tween's end and the routine's
        // resumption.
        Assert.InRange(w.Resumed[0], 0.5f, 0.52f);
        killed.Kill();
        // A kill wakes the waiting routine just as completion does, and it must have resumed after
        // one more frame.
        host.Step();
        Assert.Equal(2, w.Resumed.Count);
    }
}
