/*
 * Runs tweens on a host's simulated clock and checks when they start, move, loop, complete and
 * die. A test builds its own EngineHost, starts tweens through the static Tweens class, advances
 * frames with RunSeconds, RunFrames or Step, then reads the locals that the tween's getter and
 * setter lambdas capture. The host has to exist before the first tween is started, because Tweens
 * is never handed one, yet the tweens are counted in host.Tweens. No wall-clock time is involved,
 * so the expected values can be worked out by hand.
 */
using Engine;

namespace Engine.Tests.Tweening;

public sealed class TweenTimingTests
{
    /// <summary>
    /// Length of one simulated frame in seconds. The time checks allow half of it either way, so a
    /// callback that lands one frame early or late fails.
    /// </summary>
    private const float Frame = 0.01f;

    private static EngineHost NewHost() => new(new HostOptions { FrameTime = Frame, Seed = 7 });

    /// <summary>
    /// Duration is 1 s throughout. On the scaled clock the expected time is (delay + 1) /
    /// timeScale, so 0.5 s of delay at scale 0.5 gives 3 s. On the unscaled clock the scale drops
    /// out, so 0.5 + 1 gives 1.5 s even at scale 0.25.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, false, 1f)]
    [InlineData(1f, 0.5f, false, 1.5f)]
    [InlineData(0.5f, 0f, false, 2f)]
    [InlineData(0.5f, 0.5f, false, 3f)]
    [InlineData(0f, 0f, true, 1f)]
    [InlineData(0.25f, 0.5f, true, 1.5f)]
    public void CompletesAfterDelayAndDurationOnItsClock(float timeScale, float delay, bool unscaled, float expectedRealSeconds)
    {
        using var host = NewHost();
        host.Time.TimeScale = timeScale;
        // completedAt starts at -1 so that a callback that never fires cannot pass the range check
        // below.
        float value = 0f, completedAt = -1f;
        int completions = 0;
        var tween = Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(delay)
            .SetUnscaledTime(unscaled).OnComplete(() => { completions++; completedAt = host.Time.UnscaledTime; });

        // Nothing moves during the delay.
        host.RunSeconds(expectedRealSeconds - 1f / (unscaled ? 1f : timeScale) - Frame);
        // The run above stops one frame before the delay is over: for the 3 s row, 3 - 1 / 0.5 -
        // 0.01 = 0.99 s. Rows without a delay ask for -0.01 s, and the value must still be 0.
        Assert.Equal(0f, value);

        host.RunSeconds(expectedRealSeconds + 1f);
        Assert.Equal(10f, value);
        Assert.Equal(1, completions);
        // UnscaledTime was recorded, so the number compares with real seconds whatever the time
        // scale.
        Assert.InRange(completedAt, expectedRealSeconds - Frame * 0.5f, expectedRealSeconds + Frame * 0.5f);
        Assert.True(tween.IsComplete);
        Assert.Equal(0, host.Tweens.Count);
    }

    [Fact]
    public void ScaledTweenStandsStillAtTimeScaleZero()
    {
        using var host = NewHost();
        host.Time.TimeScale = 0f;
        float value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 1f, 0.5f);
        host.RunSeconds(2f);
        Assert.Equal(0f, value);
        // Two real seconds at scale 0 add nothing to the scaled clock, so the 0.5 s tween is held,
        // not finished.
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void EndsExactlyOnTheEndValueOnTheFrameItsDurationIsReached()
    {
        using var host = new EngineHost(); // 1/60 s frames: sixty of them sum to a hair under one second
        float value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 3f, 1f).SetEase(Ease.InOutCubic);
        host.RunFrames(59);
        Assert.True(value < 3f);
        Assert.False(tween.IsComplete);
        host.Step();
        // Compared without a tolerance: the last write must be the end value itself, and a time
        // sum that falls just short of the duration must count as reached.
        Assert.Equal(3f, value);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void StartValueIsReadWhenTheDelayEnds()
    {
        using var host = NewHost();
        float value = 0f;
        // SetRelative adds 2 to the start value. Read when the delay ends, the start is 5 and the
        // end 7; read at creation it would give 2.
        Tweens.To(() => value, v => value = v, 2f, 1f).SetDelay(0.5f).SetRelative().SetEase(Ease.Linear);
        host.RunSeconds(0.2f);
        value = 5f; // moved by game code before the tween begins
        host.RunSeconds(1.5f);
        Assert.Equal(7f, value, 4);
    }

    /// <summary>
    /// One loop lasts 1 s. At 1.25 s a yoyo is a quarter of the way back, 10 - 2.5 = 7.5, while a
    /// restart is at 2.5. An even number of yoyo loops ends at the start value.
    /// </summary>
    [Theory]
    [InlineData(3, LoopType.Yoyo, 0.5f, 5f)]
    [InlineData(3, LoopType.Yoyo, 1.25f, 7.5f)]
    [InlineData(3, LoopType.Yoyo, 10f, 10f)]
    [InlineData(2, LoopType.Yoyo, 10f, 0f)]
    [InlineData(2, LoopType.Restart, 1.25f, 2.5f)]
    [InlineData(2, LoopType.Restart, 10f, 10f)]
    public void LoopsRestartOrYoyoAndCompleteOnce(int loops, LoopType type, float at, float expected)
    {
        using var host = NewHost();
        float value = 0f;
        int completions = 0;
        Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completions++);
        host.RunSeconds(at);
        Assert.Equal(expected, value, 3);
        // Completion belongs to the whole run, so it fires once after the last loop and not at the
        // end of each.
        Assert.Equal(at >= loops ? 1 : 0, completions);
    }

    [Fact]
    public void EndlessLoopsKeepRunning()
    {
        using var host = NewHost();
        float value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        // 100.25 s is 200.5 loops of 0.5 s. Loop 200 counts from zero, so it runs forward and is
        // half done, which gives 0.5.
        host.RunSeconds(100.25f);
        Assert.True(tween.IsActive);
        Assert.Equal(0.5f, value, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KillStopsWithOrWithoutCompleting(bool complete)
    {
        using var host = NewHost();
        float value = 0f;
        int completions = 0;
        var tween = Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        host.RunSeconds(0.5f);
        // Halfway through, the value is 5. Kill(true) jumps to 10 and raises OnComplete, while
        // Kill(false) leaves 5 and raises nothing.
        tween.Kill(complete);
        float atKill = value;
        host.RunSeconds(1f);
        tween.Kill(complete); // a second kill does nothing

        Assert.Equal(complete ? 10f : 5f, atKill, 3);
        Assert.Equal(atKill, value);
        Assert.Equal(complete ? 1 : 0, completions);
        Assert.False(tween.KeepWaiting);
        Assert.Equal(0, host.Tweens.Count);
    }

    [Fact]
    public void CallbacksMayStartAndKillTweensWhileTheyRun()
    {
        using var host = NewHost();
        float a = 0f, b = 0f;
        Tween? second = null;
        // The new tween is added while the host is still updating its tweens, so that update must
        // cope with its collection growing.
        Tweens.To(() => a, v => a = v, 1f, 0.1f).OnComplete(() => second = Tweens.To(() => b, v => b = v, 1f, 0.1f));
        host.RunSeconds(0.3f);
        Assert.Equal(1f, b);

        // Here the collection is emptied from inside the update of the very tween being removed.
        var killer = Tweens.To(() => a, v => a = v, 0f, 1f).OnUpdate(() => Tweens.KillAll());
        host.Step();
        Assert.False(killer.IsActive);
        Assert.Equal(0, host.Tweens.Count);
    }

    [Fact]
    public void DelayedCallRunsOnceAfterItsDelay()
    {
        using var host = NewHost();
        var calls = new List<float>();
        Tweens.Delay(0.5f, () => calls.Add(host.Time.Time));
        host.RunSeconds(2f);
        Assert.Single(calls);
        Assert.InRange(calls[0], 0.5f - Frame * 0.5f, 0.5f + Frame * 0.5f);
    }
}
