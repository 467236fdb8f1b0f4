/*
 * Builds a remote configuration for the registry tests, both as a dictionary of expected values
 * and as the JSON text that delivers them. The dictionary is built once from the variable table
 * and the range table, and the JSON is written from it, so the two agree.
 */
using System.Globalization;
using System.Text;

namespace CardDash.Tests.Services;

/// <summary>A remote configuration that sends every variable a value unlike its default and unlike the others.</summary>
internal static class RemoteValues
{
    public static readonly Dictionary<string, object> Distinct = Build();

    public static string Json()
    {
        var sb = new StringBuilder("{");
        foreach (var (key, value) in Distinct)
        {
            if (sb.Length > 1) sb.Append(',');
            sb.Append('"').Append(key).Append("\": ");
            sb.Append(value switch
            {
                string s => "\"" + s + "\"",
                bool b => b ? "true" : "false",
                double d => d.ToString("R", CultureInfo.InvariantCulture),
                int i => i.ToString(CultureInfo.InvariantCulture),
                _ => throw new InvalidOperationException(),
            });
        }
        return sb.Append('}').ToString();
    }

    private static Dictionary<string, object> Build()
    {
        var values = new Dictionary<string, object>();
        var rows = RemoteVariableTable.Rows;
        for (int n = 0; n < rows.Length; n++)
        {
            var (key, def, _) = rows[n];
            // A value of its own for each key, and one the game accepts (inside the key's range).
            var range = RemoteRanges.Find(key)!;
            values[key] = key[0] switch
            {
                'S' => range.Texts?.First(t => t != (string)def) ?? "remote " + n,
                'F' => range.Min + (range.Max - range.Min) * (n + 1) / (rows.Length + 2),
                'I' => range.Max - range.Min >= rows.Length + 2 ? (int)range.Min + 1 + n : (int)range.Min + (((int)def - (int)range.Min + 1) % ((int)range.Max - (int)range.Min + 1)),
                'B' => !(bool)def,
                _ => throw new InvalidOperationException(key),
            };
        }
        return values;
    }
}
