namespace CardDash.Tests.Core;

public sealed class AmountTextsTests
{
    // Each pair is asked in this order, so a kept text made for the first must also be right for the second.
    [Theory]
    [InlineData("$", -0.3f, 0.2f, true)]
    [InlineData("$", 12.5f, 13f, true)]
    [InlineData("+$", 12.4f, 11.6f, true)]
    [InlineData("-$", 999.4f, 999.6f, false)]       // the second reads "1000", which no table keeps
    [InlineData("$", 1234.5f, 1249.9f, true)]       // "1.2K" both
    [InlineData("+$", 999_949f, 999_960f, true)]    // "999.9K", then "1000.0K"
    [InlineData("$", 2.5e6f, 7.25e12f, true)]
    [InlineData("$", -1500f, -12f, false)]
    [InlineData("+$", float.NaN, float.PositiveInfinity, false)]
    [InlineData("x", 5f, 5.2f, true)]               // an album slot's copies
    [InlineData("#", 5f, 5.2f, false)]              // a prefix without tables
    public void TheTextIsThePrefixAndTheAmountFormatAndAKeptOneIsMadeOnce(string prefix, float first, float second, bool secondKept)
    {
        foreach (var v in new[] { first, second })
            Assert.Equal(prefix + VariablesExtensions.Rounding(v), AmountTexts.Text(prefix, v));

        var again = AmountTexts.Text(prefix, second);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var third = AmountTexts.Text(prefix, second);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        if (!secondKept) return;
        Assert.Same(again, third);
        Assert.Equal(0, allocated);
    }
}
