/*
 * Checks tweens on materials and cameras, and that running tweens allocate nothing. The first test
 * follows several properties to their exact end values and then finishes a fade early by killing
 * it. The second keeps endless tweens of several kinds going and measures the thread's allocated
 * bytes around repeated updates.
 */
using Engine;

namespace Engine.Tests.Tweening;

public sealed class TargetTweenTests
{
    [Fact]
    public void MaterialColoursFloatsAndCameraFieldOfViewReachTheirEnds()
    {
        using var host = new EngineHost(new HostOptions { FrameTime = 0.01f });
        var m = new Material();
        m.SetColor("_Tint", Color.Black);
        m.TweenColor(Color.Red, 0.5f);
        m.TweenColor("_Tint", Color.Blue, 0.5f);
        m.TweenFloat("_Glow", 2f, 0.5f);
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.TweenFieldOfView(30f, 0.5f);
        host.RunSeconds(0.25f);
        // Halfway through, the value must have moved but not arrived, which rules out a tween that
        // jumps to its end.
        Assert.InRange(cam.FieldOfView, 30.01f, 59.99f);
        host.RunSeconds(0.3f);

        Assert.Equal(Color.Red, m.Color);
        Assert.Equal(Color.Blue, m.GetColor("_Tint"));
        Assert.Equal(2f, m.GetFloat("_Glow"));
        Assert.Equal(30f, cam.FieldOfView);
        Assert.Equal(0, Tweens.Count);

        m.TweenFade(0f, 0.5f);
        // Killing with complete set applies the end value first, and the call returns how many
        // tweens it reached.
        Assert.Equal(1, Tweens.Kill(m, complete: true));
        Assert.Equal(Color.Red.WithAlpha(0f), m.Color);
    }

    [Fact]
    public void RunningTweensAllocateNothingPerFrame()
    {
        using var host = new EngineHost(new HostOptions { FrameTime = 1f / 60f, Seed = 5 });
        var m = new Material();
        float f = 0f;
        for (int i = 0; i < 10; i++)
        {
            var t = new GameObject("t" + i).Transform;
            t.TweenMove(new System.Numerics.Vector3(i, 1, 0), 0.7f).SetLoops(-1, LoopType.Yoyo);
            t.TweenLocalRotate(new System.Numerics.Vector3(0, 360, 0), 1.3f).SetRelative().SetLoops(-1);
            t.TweenShakePosition(0.4f).SetLoops(-1);
            // All ten rounds drive the same material and the same f, so their values fight; only
            // the allocation matters here.
            m.TweenColor(Color.Red, 0.9f).SetEase(Ease.InOutElastic).SetLoops(-1, LoopType.Yoyo);
            Tweens.Sequence()
                .Append(Tweens.To(() => f, v => f = v, 1f, 0.3f))
                .AppendCallback(() => f += 0f)
                .Append(t.TweenScale(2f, 0.2f).SetEase(Ease.OutBounce))
                .SetLoops(-1, i % 2 == 0 ? LoopType.Yoyo : LoopType.Restart);
        }
        // Ten rounds of five: move, rotate, shake, colour and sequence. Tweens inside a sequence
        // are not counted separately.
        Assert.Equal(50, host.Tweens.Count);

        host.RunFrames(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Updates the tweens directly instead of running whole frames, so the rest of the engine
        // cannot add to the count.
        for (int i = 0; i < 1000; i++) host.Tweens.Update(1f / 60f, 1f / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(50, host.Tweens.Count);
    }
}
