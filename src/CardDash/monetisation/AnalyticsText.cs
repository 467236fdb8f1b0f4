using System.Globalization;

namespace CardDash;

/// <summary>How numbers are written into event names. Independent of the device's language settings.</summary>
internal static class AnalyticsText
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static string Int(int value) => value.ToString(Inv);

    /// <summary>The shortest text that reads back as the same float ("12.5", "300").</summary>
    public static string Float(float value) => value.ToString(Inv);

    /// <summary>Rounded to a whole number with halves to even, no decimals ("62", "13").</summary>
    public static string Whole(float value) => MathF.Round(value, MidpointRounding.ToEven).ToString("0", Inv);

    /// <summary>"{0:##}": rounded to a whole number with no forced digit, so anything under a half gives "".</summary>
    public static string NoForcedDigit(float value) => value.ToString("##", Inv);

    /// <summary>
    /// <paramref name="part"/> of <paramref name="total"/> as a whole percentage, halves to even, worked in
    /// integers so a true half is never nudged by float error. Null when the total is not above 0.
    /// </summary>
    public static int? Percentage(int part, int total)
    {
        if (total <= 0) return null;
        long scaled = 100L * part;
        long q = Math.DivRem(scaled, total, out long r);
        if (r < 0) { q -= 1; r += total; }
        long twice = 2 * r;
        if (twice > total || (twice == total && (q & 1) != 0)) q += 1;
        return (int)q;
    }

    public static string Session(int sessionNo, string suffix) => "Session:" + Int(sessionNo) + suffix;
}
