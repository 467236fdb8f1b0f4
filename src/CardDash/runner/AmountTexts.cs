namespace CardDash;

/// <summary>
/// A prefix ("$", "+$", "-$") and the amount format of <see cref="VariablesExtensions.Rounding"/>, with the
/// texts of whole amounts below a thousand made once per process: the price tag and the popups change at
/// every gate, and a text built each time was garbage at every gate. Same text as the prefix and
/// <c>Rounding(value)</c>, always.
/// </summary>
internal static class AmountTexts
{
    private const int Cached = 1000;

    private static readonly Dictionary<string, string?[]> Tables = new()
    {
        ["$"] = new string?[Cached],
        ["+$"] = new string?[Cached],
        ["-$"] = new string?[Cached],
    };

    public static string Text(string prefix, float value)
    {
        // Rounding's own first case: finite and within a thousand either way, rounded to whole, halves away.
        if (float.IsFinite(value) && value > -1000f && value < 1000f && Tables.TryGetValue(prefix, out var table))
        {
            decimal d = Math.Round((decimal)value, 0, MidpointRounding.AwayFromZero);
            if (d >= 0m && d < Cached)
            {
                int n = (int)d;
                // Made at most once per amount; a race between threads makes the same text twice, no harm.
                return table[n] ??= prefix + VariablesExtensions.Rounding(value);
            }
        }
        return prefix + VariablesExtensions.Rounding(value);
    }
}
