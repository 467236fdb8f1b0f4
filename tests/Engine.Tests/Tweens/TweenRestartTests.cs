using System.Numerics;
using Engine;

namespace Engine.Tests.Tweening;

public sealed class TweenRestartTests
{
    private static EngineHost NewHost() => new(new HostOptions { FrameTime = 0.01f, Seed = 3 });

    private static Sequence Flash(Material m) => Tweens.Sequence()
        .Append(m.TweenColor(Color.Green, 0.2f))
        .Append(m.TweenColor(Color.White, 0.2f));

    // Restarted when complete, when killed half way, and while still running: each time it plays frame for
    // frame as a sequence made at that moment, from the colour it finds.
    [Theory]
    [InlineData("complete", 60)]
    [InlineData("killed", 15)]
    [InlineData("running", 25)]
    public void ARestartedSequencePlaysLikeAFreshOneAndMakesNothing(string how, int framesBefore)
    {
        using var host = NewHost();
        var kept = new Material();
        var fresh = new Material();
        var seq = Flash(kept);
        host.RunFrames(framesBefore);
        if (how == "killed") seq.Kill();
        fresh.Color = kept.Color;

        long before = GC.GetAllocatedBytesForCurrentThread();
        seq.Restart();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var other = Flash(fresh);

        for (int f = 0; f < 50; f++)
        {
            host.Step();
            Assert.Equal(fresh.Color, kept.Color);
        }
        Assert.Equal(0, allocated);
        Assert.False(seq.IsActive);
        Assert.False(other.IsActive);
    }

    [Fact]
    public void ARestartDuringTheTweenPassLeavesTheOthersInTheirTurnAndStartsNextFrame()
    {
        using var host = NewHost();
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        var c = new GameObject("c").Transform;
        var restarted = b.TweenMove(new Vector3(1f, 0f, 0f), 0.1f).SetEase(Ease.Linear);
        host.RunFrames(20); // b done
        a.TweenMove(new Vector3(0f, 1f, 0f), 0.05f).OnComplete(restarted.Restart);
        c.TweenMove(new Vector3(0f, 0f, 1f), 1f).SetEase(Ease.Linear);
        b.Position = Vector3.Zero;

        host.RunFrames(5); // a completes in its fifth frame and restarts b ahead of c
        Assert.Equal(0.05f, c.Position.Z, 4);
        Assert.Equal(Vector3.Zero, b.Position);
        host.RunFrames(1);
        Assert.Equal(0.1f, b.Position.X, 4);
        Assert.Equal(0.06f, c.Position.Z, 4);
    }

    // Two worlds on one seed: in one the finished shake is restarted, in the other a new one is made then.
    [Fact]
    public void ARestartedShakeDrawsFreshJoltsAsANewShakeWould()
    {
        using var kept = NewHost();
        var keptCam = new GameObject("camera").Transform;
        var shake = keptCam.TweenShakePosition(0.5f, 0.25f);
        kept.RunFrames(60);
        using var fresh = NewHost();
        var freshCam = new GameObject("camera").Transform;
        freshCam.TweenShakePosition(0.5f, 0.25f);
        fresh.RunFrames(60);

        kept.MakeCurrent();
        shake.Restart();
        fresh.MakeCurrent();
        freshCam.TweenShakePosition(0.5f, 0.25f);
        bool moved = false;
        for (int f = 0; f < 60; f++)
        {
            kept.Step();
            fresh.Step();
            Assert.Equal(freshCam.LocalPosition, keptCam.LocalPosition);
            moved |= keptCam.LocalPosition != Vector3.Zero;
        }
        Assert.True(moved);
        Assert.Equal(fresh.Random.Value, kept.Random.Value);
    }

    // A kept move replayed towards a new end, while idle and while still running, follows frame for frame the
    // fresh move another object starts at the same moment from the same place; with other settings it is not reused.
    [Theory]
    [InlineData(40)]
    [InlineData(10)]
    public void AKeptLocalMoveReplaysTowardsANewEndAsAFreshMove(int framesBefore)
    {
        using var host = NewHost();
        var kept = new GameObject("kept").Transform;
        var fresh = new GameObject("fresh").Transform;
        Tween? slide = null, move = null;
        var first = kept.TweenLocalMoveX(1f, 0.3f, ref slide);
        kept.TweenLocalMove(new Vector3(0f, 1f, 0f), 0.3f, ref move);
        host.RunFrames(framesBefore);
        fresh.LocalPosition = kept.LocalPosition;

        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = kept.TweenLocalMoveX(-2f, 0.3f, ref slide);
        kept.TweenLocalMove(new Vector3(3f, 0f, 1f), 0.3f, ref move);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        fresh.TweenLocalMoveX(-2f, 0.3f);
        fresh.TweenLocalMove(new Vector3(3f, 0f, 1f), 0.3f);

        for (int f = 0; f < 40; f++)
        {
            host.Step();
            Assert.Equal(fresh.LocalPosition, kept.LocalPosition);
        }
        Assert.Equal(0, allocated);
        Assert.Same(first, again);

        again.SetEase(Ease.Linear);
        Assert.NotSame(again, kept.TweenLocalMoveX(0f, 0.3f, ref slide));
    }

    private static Tween KeptMove(Transform t, string kind, float to, ref Tween? kept) => kind switch
    {
        "x" => t.TweenLocalMoveX(to, 0.3f, ref kept),
        "z" => t.TweenLocalMoveZ(to, 0.3f, ref kept),
        "move" => t.TweenLocalMove(new Vector3(to, 1f, to), 0.3f, ref kept),
        _ => t.TweenScale(new Vector3(to), 0.3f, ref kept),
    };

    private static Tween FreshMove(Transform t, string kind, float to) => kind switch
    {
        "x" => t.TweenLocalMoveX(to, 0.3f),
        "z" => t.TweenLocalMoveZ(to, 0.3f),
        "move" => t.TweenLocalMove(new Vector3(to, 1f, to), 0.3f),
        _ => t.TweenScale(new Vector3(to), 0.3f),
    };

    // A kept move that has ended on one transform (completed, or cut short when its object was destroyed) moves
    // the next transform frame for frame as a fresh move would, and makes nothing. One still running on its own
    // transform is left to finish while the other transform gets a tween of its own; another host's is never taken.
    [Theory]
    [InlineData("x", 40)]
    [InlineData("z", 10)]
    [InlineData("move", 10)]
    [InlineData("scale", 40)]
    public void AKeptMoveThatHasEndedMovesTheNextTransformAsAFreshMove(string kind, int framesBefore)
    {
        using var host = NewHost();
        var first = new GameObject("first").Transform;
        var next = new GameObject("next").Transform;
        var fresh = new GameObject("fresh").Transform;
        Tween? kept = null;
        var made = KeptMove(first, kind, 1f, ref kept);
        host.RunFrames(framesBefore);
        GameObject.Destroy(first.GameObject);
        host.Step();
        next.LocalPosition = fresh.LocalPosition = new Vector3(0.5f, 0.2f, -1f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = KeptMove(next, kind, -2f, ref kept);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        FreshMove(fresh, kind, -2f);
        for (int f = 0; f < 40; f++)
        {
            host.Step();
            Assert.Equal(fresh.LocalPosition, next.LocalPosition);
            Assert.Equal(fresh.LocalScale, next.LocalScale);
        }
        Assert.Equal(0, allocated);
        Assert.Same(made, again);

        var running = KeptMove(next, kind, 3f, ref kept);
        FreshMove(fresh, kind, 3f);
        var other = new GameObject("other").Transform;
        var otherFresh = new GameObject("other fresh").Transform;
        var own = KeptMove(other, kind, 3f, ref kept);
        FreshMove(otherFresh, kind, 3f);
        Assert.NotSame(running, own);
        Assert.Same(own, kept);
        for (int f = 0; f < 40; f++)
        {
            host.Step();
            Assert.Equal((fresh.LocalPosition, fresh.LocalScale), (next.LocalPosition, next.LocalScale));
            Assert.Equal((otherFresh.LocalPosition, otherFresh.LocalScale), (other.LocalPosition, other.LocalScale));
        }

        using var elsewhere = NewHost();
        var there = new GameObject("there").Transform;
        Assert.NotSame(kept, KeptMove(there, kind, 1f, ref kept));
    }

    // Two worlds on one seed: in one the next camera takes the kept shake that ended on the last camera (gone
    // with its level), in the other it gets a new shake then. Another kind of shake, or another host, is not reused.
    [Fact]
    public void AKeptShakeThatHasEndedShakesTheNextCameraAsANewShake()
    {
        using var kept = NewHost();
        var first = new GameObject("camera").Transform;
        Tween? shake = null;
        var made = first.TweenShakePosition(0.5f, 0.25f, 10, 90f, true, ref shake);
        kept.RunFrames(20);
        GameObject.Destroy(first.GameObject);
        kept.RunFrames(40);
        using var fresh = NewHost();
        var gone = new GameObject("camera").Transform;
        gone.TweenShakePosition(0.5f, 0.25f);
        fresh.RunFrames(20);
        GameObject.Destroy(gone.GameObject);
        fresh.RunFrames(40);

        kept.MakeCurrent();
        var next = new GameObject("next camera").Transform;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = next.TweenShakePosition(0.5f, 0.25f, 10, 90f, true, ref shake);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        fresh.MakeCurrent();
        var freshCam = new GameObject("next camera").Transform;
        freshCam.TweenShakePosition(0.5f, 0.25f);
        bool moved = false;
        for (int f = 0; f < 60; f++)
        {
            kept.Step();
            fresh.Step();
            Assert.Equal(freshCam.LocalPosition, next.LocalPosition);
            moved |= next.LocalPosition != Vector3.Zero;
        }
        Assert.True(moved);
        Assert.Equal(0, allocated);
        Assert.Same(made, again);
        Assert.Equal(fresh.Random.Value, kept.Random.Value);

        kept.MakeCurrent();
        Assert.NotSame(again, next.TweenShakePosition(0.5f, 0.75f, 10, 90f, true, ref shake));
        using var elsewhere = NewHost();
        var there = new GameObject("there").Transform;
        Assert.NotSame(shake, there.TweenShakePosition(0.5f, 0.75f, 10, 90f, true, ref shake));
    }

    // A tag's flash kept from the last level's tag plays on the next one towards its colours frame for frame as a
    // flash made then; while it still runs on the last tag, the next tag gets one of its own.
    [Fact]
    public void AKeptColourFlashThatHasEndedPlaysOnTheNextMaterialAsAFreshOne()
    {
        using var host = NewHost();
        var last = new Material();
        Sequence? kept = null;
        var made = last.TweenColorFlash(Color.Green, Color.White, 0.2f, ref kept);
        host.RunFrames(50);
        var next = new Material { Color = Color.Blue };
        var fresh = new Material { Color = Color.Blue };

        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = next.TweenColorFlash(Color.Red, Color.Black, 0.2f, ref kept);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Tweens.Sequence().Append(fresh.TweenColor(Color.Red, 0.2f)).Append(fresh.TweenColor(Color.Black, 0.2f));
        for (int f = 0; f < 50; f++)
        {
            host.Step();
            Assert.Equal(fresh.Color, next.Color);
        }
        Assert.Equal(Color.Black, next.Color);
        Assert.Equal(Color.White, last.Color);
        Assert.Equal(0, allocated);
        Assert.Same(made, again);

        next.TweenColorFlash(Color.Green, Color.White, 0.2f, ref kept);
        host.RunFrames(5);
        var third = new Material();
        Assert.NotSame(again, third.TweenColorFlash(Color.Green, Color.White, 0.2f, ref kept));
        host.RunFrames(50);
        Assert.Equal(Color.White, next.Color);
        Assert.Equal(Color.White, third.Color);
    }
}
