namespace CardDash.Tests.Runner;

public sealed class AmountTextsTests
{
    // Each pair is asked in this order, so a kept text made for the first must also be right for the second.
    [Theory]
    [InlineData("$", -0.3f, 0.2f)]
    [InlineData("$", 12.5f, 13f)]
    [InlineData("+$", 12.4f, 11.6f)]
    [InlineData("-$", 999.4f, 999.6f)]      // the second reads "1000": past the table
    [InlineData("$", 999.99f, 1000f)]
    [InlineData("$", 1234.5f, -12f)]
    [InlineData("+$", float.NaN, float.PositiveInfinity)]
    [InlineData("x", 5f, 5.2f)]             // a prefix without a table
    public void TheTextIsThePrefixAndTheAmountFormatAndAWholeSmallAmountsTextIsMadeOnce(string prefix, float first, float second)
    {
        foreach (var v in new[] { first, second })
            Assert.Equal(prefix + VariablesExtensions.Rounding(v), AmountTexts.Text(prefix, v));

        var again = AmountTexts.Text(prefix, second);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var third = AmountTexts.Text(prefix, second);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        bool kept = prefix != "x" && float.IsFinite(second) && MathF.Abs(second) < 999.5f && second > -0.5f;
        if (!kept) return;
        Assert.Same(again, third);
        Assert.Equal(0, allocated);
    }
}
