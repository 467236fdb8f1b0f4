using System.Globalization;

namespace CardDash;

/// <summary>
/// A prefix ("", "$", "+$", "-$", "x") and the amount format of <see cref="VariablesExtensions.Rounding"/>, each text
/// made once per process: the price tag and the popups change at every gate (and an album slot's copies
/// count at every level change), and a text built each time was garbage each time. Kept are the whole amounts below a thousand and the tenths of K, M, B and T (the
/// latter for the decimal separator they were made with). Same text as the prefix and <c>Rounding(value)</c>, always.
/// </summary>
internal static class AmountTexts
{
    private const int Wholes = 1000;
    // 0.0 to 1000.0 in tenths: 999.96K reads "1000.0K".
    private const int Tenths = 10001;

    private sealed class Tables
    {
        public readonly string?[] Whole = new string?[Wholes];
        // K, M, B, T; each made at its first use.
        public readonly string?[]?[] Scaled = new string?[]?[4];
        public string? Separator;
    }

    private static readonly Dictionary<string, Tables> ByPrefix = new()
    {
        [""] = new Tables(),
        ["$"] = new Tables(),
        ["+$"] = new Tables(),
        ["-$"] = new Tables(),
        ["x"] = new Tables(),
    };

    public static string Text(string prefix, float value)
    {
        if (float.IsFinite(value) && ByPrefix.TryGetValue(prefix, out var tables) && Slot(tables, value) is { } slot)
            // Made at most once per amount; a race between threads makes the same text twice, no harm.
            return slot.table[slot.index] ??= prefix + VariablesExtensions.Rounding(value);
        return prefix + VariablesExtensions.Rounding(value);
    }

    // Where Rounding's text for the value is kept, following Rounding's own cases; null for one not kept.
    private static (string?[] table, int index)? Slot(Tables tables, float value)
    {
        if (value > -1000f && value < 1000f)
        {
            decimal whole = Math.Round((decimal)value, 0, MidpointRounding.AwayFromZero);
            return whole >= 0m && whole < Wholes ? (tables.Whole, (int)whole) : null;
        }
        if (value < 0f) return null;
        int scale;
        float divisor;
        if (value < 1_000_000f) { scale = 0; divisor = 1_000f; }
        else if (value < 1_000_000_000f) { scale = 1; divisor = 1_000_000f; }
        else if (value < 1_000_000_000_000f) { scale = 2; divisor = 1_000_000_000f; }
        else { scale = 3; divisor = 1_000_000_000_000f; }
        decimal tenths = Math.Round((decimal)(value / divisor), 1, MidpointRounding.AwayFromZero) * 10m;
        if (tenths < 0m || tenths >= Tenths) return null;
        var separator = CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator;
        if (tables.Separator is null) tables.Separator = separator;
        else if (tables.Separator != separator) return null;
        var table = tables.Scaled[scale] ??= new string?[Tenths];
        return (table, (int)tenths);
    }
}
