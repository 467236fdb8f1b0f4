/*
 * Carries one level's results from a child process to the parent as a line of text, and serves as
 * the row format of balance.csv. The child writes it with ToCsv, and the parent rebuilds it with
 * Parse before sorting, plotting and summarising. The constructor, Header, ToCsv and Parse share
 * one column order, so a new column must go into all of them at the same position, and Fields must
 * grow with it.
 */
using System.Globalization;

namespace CardDash.Balance;

/// <summary>What one completed level left behind: the player's purse and the running card at the end zone.</summary>
public sealed record LevelRow(
    string Config, int Seed, int Level, double Money, int Gems, int Keys, int CardLevel, double CardValue,
    double CourseValue, int GatesPassed, int ObstaclesHit, double Seconds, double StartValue, double ValuePrice,
    double Resell, double ResellPrice)
{
    public const string Header = "config,seed,level,money,gems,keys,card_level,card_value,course_value,gates_passed,obstacles_hit,seconds,"
        + "start_value,value_price,resell,resell_price";
    private const int Fields = 16;

    /// <summary>
    /// The invariant culture keeps the decimal point a dot, since a decimal comma would split a
    /// number into two fields. Amounts are rounded to two decimals at most and seconds to one, so
    /// the parent works with the rounded values: 1200 is written "1200", 42 seconds "42.0".
    /// </summary>
    public string ToCsv() => string.Join(',',
        Config, Seed.ToString(CultureInfo.InvariantCulture), Level.ToString(CultureInfo.InvariantCulture),
        Money.ToString("0.##", CultureInfo.InvariantCulture), Gems.ToString(CultureInfo.InvariantCulture),
        Keys.ToString(CultureInfo.InvariantCulture), CardLevel.ToString(CultureInfo.InvariantCulture),
        CardValue.ToString("0.##", CultureInfo.InvariantCulture), CourseValue.ToString("0.##", CultureInfo.InvariantCulture),
        GatesPassed.ToString(CultureInfo.InvariantCulture), ObstaclesHit.ToString(CultureInfo.InvariantCulture),
        Seconds.ToString("0.0", CultureInfo.InvariantCulture), StartValue.ToString("0.##", CultureInfo.InvariantCulture),
        ValuePrice.ToString("0.##", CultureInfo.InvariantCulture), Resell.ToString("0.##", CultureInfo.InvariantCulture),
        ResellPrice.ToString("0.##", CultureInfo.InvariantCulture));

    public static LevelRow Parse(string line)
    {
        // Fields are split without any quoting, so Config must not contain a comma.
        var f = line.Split(',');
        if (f.Length != Fields) throw new FormatException($"a row needs {Fields} fields: '{line}'");
        var c = CultureInfo.InvariantCulture;
        return new LevelRow(f[0], int.Parse(f[1], c), int.Parse(f[2], c), double.Parse(f[3], c), int.Parse(f[4], c),
            int.Parse(f[5], c), int.Parse(f[6], c), double.Parse(f[7], c), double.Parse(f[8], c), int.Parse(f[9], c),
            int.Parse(f[10], c), double.Parse(f[11], c), double.Parse(f[12], c), double.Parse(f[13], c), double.Parse(f[14], c),
            double.Parse(f[15], c));
    }
}
