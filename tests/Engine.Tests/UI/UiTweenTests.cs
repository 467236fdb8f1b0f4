/*
 * Runs UI tweens on a stepped EngineHost and checks where they end and how a kept one replays. The
 * host advances time only when a test calls RunSeconds, RunFrames or Step, so positions can be
 * compared frame by frame. The replay test moves two rects side by side, one through a tween held
 * in a ref variable and one through a new tween.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public sealed class UiTweenTests
{
    [Fact]
    public void AnchoredPositionAndGroupAlphaReachTheirEnds()
    {
        using var host = new EngineHost();
        var canvas = UiFactory.Canvas("c", 0);
        var rect = UiFactory.Rect(canvas.Transform, "panel");
        var group = rect.GameObject.AddComponent<CanvasGroup>();
        rect.TweenAnchorPos(new Vector2(100, -50), 0.3f);
        group.TweenAlpha(0f, 0.3f);
        // At 0.2 of 0.3 seconds the fade must be under way; the next 0.2 carries both tweens past
        // their end.
        host.RunSeconds(0.2f);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        host.RunSeconds(0.2f);
        Assert.Equal(new Vector2(100, -50), rect.AnchoredPosition);
        Assert.Equal(0f, group.Alpha);
    }

    // Replayed after its end and while still running, a kept anchored-position move follows frame for frame a
    // fresh move started at the same moment from the same place, and the replay makes nothing.
    [Theory]
    [InlineData(40)]
    [InlineData(10)]
    public void AKeptAnchorMoveReplaysAsAFreshMove(int framesBefore)
    {
        // At 0.01 seconds a frame the 0.3 second move takes about 30 frames, so 40 replays a
        // finished move and 10 interrupts a running one.
        using var host = new EngineHost(new HostOptions { FrameTime = 0.01f });
        var canvas = UiFactory.Canvas("c", 0);
        var kept = UiFactory.Rect(canvas.Transform, "kept");
        var fresh = UiFactory.Rect(canvas.Transform, "fresh");
        Tween? move = null;
        var first = kept.TweenAnchorPos(new Vector2(100, -50), 0.3f, ref move);
        host.RunFrames(framesBefore);
        fresh.AnchoredPosition = kept.AnchoredPosition;

        // Only the replay call sits between the two readings; the fresh tween starts afterwards so
        // its own allocations are not counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = kept.TweenAnchorPos(new Vector2(-20, 60), 0.3f, ref move);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        fresh.TweenAnchorPos(new Vector2(-20, 60), 0.3f);
        for (int f = 0; f < 40; f++)
        {
            host.Step();
            Assert.Equal(fresh.AnchoredPosition, kept.AnchoredPosition);
        }
        Assert.Equal(0, allocated);
        Assert.Same(first, again);
        // Guards against both rects agreeing merely because neither moved.
        Assert.Equal(-20f, kept.AnchoredPosition.X, 3);
    }
}
