/*
 * Pins the text that VariablesExtensions.Rounding gives for a float: a whole number below a
 * thousand, then one decimal with a K, M, B or T suffix. The result depends on the current
 * culture, so both tests switch CultureInfo.CurrentCulture first. They put the old culture back in
 * a finally block, so a failed assertion cannot carry it into later tests.
 */
using System.Globalization;

namespace CardDash.Tests.Core;

public sealed class RoundingTests
{
    /// <summary>
    /// Halves round away from zero: 12.5 gives 13 and 1250 gives 1.3K. The suffix follows the value
    /// before rounding, so 999.6 becomes 1000 and 999,999 becomes 1000.0K, not 1.0M.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(999.4f, "999")]
    [InlineData(12.5f, "13")]
    [InlineData(-12.5f, "-13")]
    [InlineData(-0.4f, "0")]
    [InlineData(-999f, "-999")]
    [InlineData(999.6f, "1000")]
    [InlineData(1000f, "1.0K")]
    [InlineData(1500f, "1.5K")]
    [InlineData(1250f, "1.3K")]
    [InlineData(-2500f, "-2.5K")]
    [InlineData(-1000f, "-1.0K")]
    [InlineData(999_999f, "1000.0K")]
    [InlineData(1_234_567f, "1.2M")]
    [InlineData(2_000_000f, "2.0M")]
    [InlineData(-1_500_000f, "-1.5M")]
    [InlineData(999_999_999f, "1.0B")] // the nearest float is a billion
    [InlineData(2_500_000_000f, "2.5B")]
    [InlineData(999_999_995_904f, "1.0T")] // the float nearest to a trillion already counts as one
    [InlineData(3_000_000_000_000f, "3.0T")]
    [InlineData(-3_000_000_000_000f, "-3.0T")]
    [InlineData(float.NaN, "")]
    public void FormatsAmounts(float value, string expected)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try { Assert.Equal(expected, VariablesExtensions.Rounding(value)); }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void UsesTheDevicesDecimalSeparatorWithoutGrouping()
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal("1,5K", VariablesExtensions.Rounding(1500f));
            // German grouping would make this 1.000,0K.
            Assert.Equal("1000,0K", VariablesExtensions.Rounding(999_999f));
            Assert.Equal("999", VariablesExtensions.Rounding(999f));
        }
        finally { CultureInfo.CurrentCulture = before; }
    }
}
