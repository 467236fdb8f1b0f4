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
            values[key] = key[0] switch
            {
                'S' => "remote " + n,
                'F' => n + 0.25,
                'I' => 1000 + n,
                'B' => !(bool)def,
                _ => throw new InvalidOperationException(key),
            };
        }
        return values;
    }
}
