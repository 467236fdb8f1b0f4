using System.Globalization;

namespace CardDash;

public static partial class VariablesExtensions
{
    private const float Thousand = 1_000f;
    private const float Million = 1_000_000f;
    private const float Billion = 1_000_000_000f;
    // The nearest float is 999,999,995,904; the thresholds are compared in single precision.
    private const float Trillion = 1_000_000_000_000f;

    /// <summary>
    /// The amount format of every number on screen: whole numbers below a thousand, above that one
    /// decimal and K, M, B or T. Halves round away from zero; the device's decimal separator is used,
    /// without grouping. The scale is chosen on the unrounded value, so 999.6 reads "1000" and
    /// 999,999 reads "1000.0K". A value that is not a finite number gives the empty text.
    /// </summary>
    public static string Rounding(float value)
    {
        if (!float.IsFinite(value)) return "";
        if (value > -Thousand && value < Thousand) return Fixed(value, 0);

        float magnitude = MathF.Abs(value);
        float divisor;
        string suffix;
        if (magnitude < Million) { divisor = Thousand; suffix = "K"; }
        else if (magnitude < Billion) { divisor = Million; suffix = "M"; }
        else if (magnitude < Trillion) { divisor = Billion; suffix = "B"; }
        else { divisor = Trillion; suffix = "T"; }
        return Fixed(value / divisor, 1) + suffix;
    }

    private static string Fixed(float value, int decimals)
    {
        // Through decimal: the float's shortest digits, then halves away from zero (and no "-0").
        decimal d = Math.Round((decimal)value, decimals, MidpointRounding.AwayFromZero);
        return d.ToString(decimals == 0 ? "F0" : "F1", CultureInfo.CurrentCulture);
    }
}
