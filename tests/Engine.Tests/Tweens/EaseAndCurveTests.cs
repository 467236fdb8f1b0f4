/*
 * Checks the easing functions, the keyed Curve, and a tween that takes its easing from a curve.
 * The easing tests sample Easing.Evaluate directly over the range 0 to 1 and compare families by
 * their symmetry. Only the last test needs a host, because there the tween has to be advanced
 * frame by frame.
 */
using Engine;

namespace Engine.Tests.Tweening;

public sealed class EaseAndCurveTests
{
    /// <summary>
    /// Reads the cases from the enum itself, so a newly added ease is tested without touching this
    /// list.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseRunsFromZeroToOneWithoutJumps(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Samples just inside the ends catch an ease that returns exact values at 0 and 1 but
        // whose formula does not lead up to them.
        Assert.InRange(Easing.Evaluate(ease, 1e-6f), -0.01f, 0.01f);
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-6f), 0.99f, 1.01f);
        // No step anywhere inside: neighbouring samples stay close.
        float last = 0f;
        for (int i = 1; i <= 1000; i++)
        {
            float v = Easing.Evaluate(ease, i / 1000f);
            // Samples are 0.001 apart, so the limit of 0.05 allows slopes up to 50, enough for
            // steep eases but not for a break.
            Assert.True(MathF.Abs(v - last) < 0.05f, $"{ease} jumps near {i / 1000f}");
            last = v;
        }
    }

    [Theory]
    [InlineData("Sine")] [InlineData("Quad")] [InlineData("Cubic")] [InlineData("Quart")] [InlineData("Quint")]
    [InlineData("Expo")] [InlineData("Circ")] [InlineData("Back")] [InlineData("Elastic")] [InlineData("Bounce")]
    public void OutMirrorsInAndInOutPassesTheMiddle(string family)
    {
        var inEase = Enum.Parse<Ease>("In" + family);
        var outEase = Enum.Parse<Ease>("Out" + family);
        var inOut = Enum.Parse<Ease>("InOut" + family);
        // Out is In turned around both ways: if In squares t, then Out at 0.05 is 1 - 0.95 * 0.95
        // = 0.0975.
        for (float t = 0.05f; t < 1f; t += 0.1f)
            Assert.Equal(1f - Easing.Evaluate(inEase, 1f - t), Easing.Evaluate(outEase, t), 3);
        Assert.Equal(0.5f, Easing.Evaluate(inOut, 0.5f), 3);
        Assert.True(Easing.Evaluate(inEase, 0.25f) < 0.25f, "In eases start slow");
    }

    [Fact]
    public void CurveInterpolatesBetweenKeysAndHoldsItsEnds()
    {
        var line = Curve.Linear(0f, 0f, 2f, 10f);
        Assert.Equal(2.5f, line.Evaluate(0.5f), 4);
        Assert.Equal(0f, line.Evaluate(-1f));
        Assert.Equal(10f, line.Evaluate(3f));

        var smooth = Curve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, smooth.Evaluate(0.5f), 4);
        Assert.True(smooth.Evaluate(0.05f) < 0.01f, "flat start");

        // Keys added out of order are sorted; the tangents shape the span between them.
        var bump = new Curve();
        bump.AddKey(new CurveKey(1f, 0f));
        // The last argument is the slope leaving the key. Both keys have value 0, so only that
        // slope can lift the middle: a cubic Hermite span gives 0.125 * 4 = 0.5.
        bump.AddKey(new CurveKey(0f, 0f, 0f, 4f));
        Assert.Equal(0f, bump.Keys[0].Time);
        Assert.True(bump.Evaluate(0.5f) > 0.4f);

        // An infinite outgoing slope makes a step: the value stays 1 right up to the next key,
        // then becomes 5.
        var stepped = new Curve(new CurveKey(0f, 1f, 0f, float.PositiveInfinity), new CurveKey(1f, 5f));
        Assert.Equal(1f, stepped.Evaluate(0.9f));
        Assert.Equal(5f, stepped.Evaluate(1f));
    }

    [Fact]
    public void TweenCanEaseByACurve()
    {
        using var host = new EngineHost(new HostOptions { FrameTime = 0.01f });
        float value = 0f;
        // Out to the end value halfway, back to the start by the end.
        var hump = new Curve(new CurveKey(0f, 0f, 2f, 2f), new CurveKey(0.5f, 1f), new CurveKey(1f, 0f, -2f, -2f));
        Tweens.To(() => value, v => value = v, 8f, 1f).SetEase(hump);
        host.RunSeconds(0.5f);
        Assert.Equal(8f, value, 3);
        // Runs to 1.1 s, past the tween's end. The curve finishes at 0, so the tween must rest on
        // its start value, not on the target 8.
        host.RunSeconds(0.6f);
        Assert.Equal(0f, value, 3);
    }
}
