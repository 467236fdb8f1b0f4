/*
 * Checks how a sequence places its parts on one timeline, loops them, stops them and refuses
 * unsuitable ones. Parts are built with Tweens, handed to the sequence before they start, and from
 * then on driven by it alone. The tests advance the host by set times and compare the tweened
 * values and callback logs with the timeline.
 */
using Engine;

namespace Engine.Tests.Tweening;

public sealed class SequenceTests
{
    private static EngineHost NewHost() => new(new HostOptions { FrameTime = 0.01f, Seed = 3 });

    [Fact]
    public void AppendJoinInsertIntervalAndCallbacksKeepTheirPlaces()
    {
        using var host = NewHost();
        float x = 0f, y = 0f;
        var log = new List<string>();
        // The timeline: x runs 0 to 1 s with y joined over its first half, the gap lasts to 1.5 s,
        // the callback fires there, and x runs again to 2.5 s. The insert at 0.25 s adds no
        // length.
        var seq = Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear))
            .Join(Tweens.To(() => y, v => y = v, 1f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("callback"))
            .Append(Tweens.To(() => x, v => x = v, 3f, 1f).SetEase(Ease.Linear))
            .Insert(0.25f, Tweens.Delay(0f, () => log.Add("inserted")))
            .OnComplete(() => log.Add("done"));
        Assert.Equal(2.5f, seq.Duration, 4);
        Assert.Equal(1, host.Tweens.Count); // the parts play only through the sequence

        host.RunSeconds(0.5f);
        Assert.Equal(0.5f, x, 3);
        Assert.Equal(1f, y, 3);
        Assert.Equal(new[] { "inserted" }, log);

        host.RunSeconds(1.25f); // 1.75 s: inside the last tween, which started from where the first ended
        // The last tween began at 1.5 s from x = 1, so a quarter of the way to 3 is 1 + 2 * 0.25 =
        // 1.5.
        Assert.Equal(1.5f, x, 3);
        Assert.Equal(new[] { "inserted", "callback" }, log);

        host.RunSeconds(1f);
        Assert.Equal(3f, x);
        Assert.Equal(new[] { "inserted", "callback", "done" }, log);
        Assert.False(seq.IsActive);
    }

    /// <summary>
    /// One pass takes 2 s and moves x from 0 to 1 to 2. At 2.5 s Restart is 0.5 s into a fresh
    /// pass, so x must be back to 0.5, while Yoyo has come back down to 1.5. By 10 s both loops are
    /// over: Restart rests on 2, Yoyo on 0.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2.5f, 0.5f)]
    [InlineData(LoopType.Yoyo, 2.5f, 1.5f)]
    [InlineData(LoopType.Yoyo, 3.5f, 0.5f)]
    [InlineData(LoopType.Restart, 10f, 2f)]
    [InlineData(LoopType.Yoyo, 10f, 0f)]
    public void LoopingSequenceRestoresEarlierPartsOnTheSameValue(LoopType type, float at, float expected)
    {
        using var host = NewHost();
        float x = 0f;
        int calls = 0;
        Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear))
            .Append(Tweens.To(() => x, v => x = v, 2f, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(2, type);
        host.RunSeconds(at);
        Assert.Equal(expected, x, 3);
        // The callback sits at the end of a pass, so it has run once by 2.5 s and twice from 4 s.
        // Yoyo counts are left unchecked.
        if (type == LoopType.Restart) Assert.Equal(at >= 4f ? 2 : 1, calls);
    }

    [Fact]
    public void KillingTheSequenceStopsItsPartsAndWaitersResume()
    {
        using var host = NewHost();
        float x = 0f;
        var part = Tweens.To(() => x, v => x = v, 1f, 1f);
        var seq = Tweens.Sequence().Append(part);
        host.RunSeconds(0.3f);
        Assert.True(part.KeepWaiting);
        seq.Kill();
        float at = x;
        host.RunSeconds(1f);
        Assert.Equal(at, x);
        Assert.False(part.KeepWaiting);
        Assert.False(seq.KeepWaiting);
    }

    [Fact]
    public void RejectsPartsItCannotPlay()
    {
        using var host = NewHost();
        float x = 0f;
        var seq = Tweens.Sequence();
        // An endless part has no end for a following part to start at.
        Assert.Throws<InvalidOperationException>(() => seq.Append(Tweens.To(() => x, v => x = v, 1f, 1f).SetLoops(-1)));
        var started = Tweens.To(() => x, v => x = v, 1f, 1f);
        // One frame sets the tween going by itself, after which a sequence must no longer take it
        // over.
        host.Step();
        Assert.Throws<InvalidOperationException>(() => seq.Append(started));
        Assert.Throws<InvalidOperationException>(() => seq.Append(seq));
    }
}
