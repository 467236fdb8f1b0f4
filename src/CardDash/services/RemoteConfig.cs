/*
 * Turns the remote configuration text into a lookup of typed values. Parse takes each JSON
 * property through three gates in order, a known row, a type that fits the prefix (TryRead) and an
 * allowed value (InRange), and stores only what passes all three. The TryGet overloads then read
 * the store, and a false result means that the configuration holds no usable value of that type.
 * The dictionary is written only while Parse builds a new object, so a returned configuration no
 * longer changes.
 */
using System.Globalization;
using System.Text.Json;

namespace CardDash;

/// <summary>
/// The remote values of one run: key to value, the key's prefix fixing the type (S_ text, F_ number,
/// I_ 32-bit integer, B_ boolean). A key the game does not know, a value of the wrong type and a value
/// outside its <see cref="RemoteRanges"/> row are dropped (the default stays), and a file that is not a
/// JSON object yields no values; each problem is reported once, in one line.
/// </summary>
public sealed class RemoteConfig
{
    private enum Kind { Text, Number, Integer, Boolean }

    /// <summary>
    /// Only the member that matches Kind carries data. The default struct has Kind Text with a null
    /// Text, so a failed lookup looks like a text value and has to be told apart by the lookup's
    /// own result.
    /// </summary>
    private readonly struct Value
    {
        public readonly Kind Kind;
        public readonly string? Text;
        public readonly double Number;
        public readonly int Integer;
        public readonly bool Boolean;

        public Value(Kind kind, string? text = null, double number = 0, int integer = 0, bool boolean = false)
        {
            Kind = kind;
            Text = text;
            Number = number;
            Integer = integer;
            Boolean = boolean;
        }
    }

    private readonly Dictionary<string, Value> values = new(StringComparer.Ordinal);

    public static readonly RemoteConfig Empty = new();

    public int Count => values.Count;

    public static RemoteConfig Parse(string json, Action<string> report)
    {
        var config = new RemoteConfig();
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            report($"remote configuration is not valid JSON, using the defaults ({e.Message})");
            return config;
        }
        // TryRead copies strings and numbers out of the document, so it can be disposed here while
        // the values live on.
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                report("remote configuration is not a JSON object of key to value, using the defaults");
                return config;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // The row is looked up first because the later messages quote its default. A
                // report does not stop the loop, and when a key appears twice the last accepted
                // value wins.
                if (RemoteRanges.Find(p.Name) is not { } row)
                    report($"remote configuration: \"{p.Name}\" is not a key the game knows, ignored");
                else if (!TryRead(p.Name, p.Value, out var v))
                    report($"remote configuration: \"{p.Name}\" has a {Describe(p.Value)} value that does not fit its key, using the default {row.DefaultText}");
                else if (!InRange(row, v))
                    report($"remote configuration: \"{p.Name}\" = {p.Value.GetRawText()} is outside {row.Describe()}, using the default {row.DefaultText}");
                else config.values[p.Name] = v;
            }
        }
        return config;
    }

    /// <summary>
    /// An integer is widened to double for the range check, which is exact for every 32-bit value.
    /// </summary>
    private static bool InRange(RemoteRanges.Row row, Value v) => v.Kind switch
    {
        Kind.Text => row.Allows(v.Text ?? ""),
        Kind.Number => row.Allows(v.Number),
        Kind.Integer => row.Allows(v.Integer),
        _ => true,
    };

    private static bool TryRead(string key, JsonElement e, out Value value)
    {
        value = default;
        if (key.StartsWith("S_", StringComparison.Ordinal))
        {
            if (e.ValueKind != JsonValueKind.String) return false;
            value = new Value(Kind.Text, text: e.GetString());
            return true;
        }
        if (key.StartsWith("F_", StringComparison.Ordinal))
        {
            // A literal such as 1e999 can come back as infinity instead of a failure, hence the
            // finite check.
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out double d) || !double.IsFinite(d)) return false;
            value = new Value(Kind.Number, number: d);
            return true;
        }
        if (key.StartsWith("I_", StringComparison.Ordinal))
        {
            // Fails on 4.5, on 4.0 and on 3000000000, so an integer is never rounded or wrapped to
            // fit.
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int i)) return false;
            value = new Value(Kind.Integer, integer: i);
            return true;
        }
        if (key.StartsWith("B_", StringComparison.Ordinal))
        {
            if (e.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
            value = new Value(Kind.Boolean, boolean: e.GetBoolean());
            return true;
        }
        return false;
    }

    /// <summary>
    /// A number is shown with its raw text, because for an I_ key holding 4.5 the word "number"
    /// alone would not explain the refusal.
    /// </summary>
    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Number => "number " + e.GetRawText(),
        JsonValueKind.String => "text",
        JsonValueKind.True or JsonValueKind.False => "boolean",
        JsonValueKind.Null => "null",
        _ => e.ValueKind.ToString().ToLower(CultureInfo.InvariantCulture),
    };

    public bool TryGet(string key, out string text)
    {
        bool ok = values.TryGetValue(key, out var v) && v.Kind == Kind.Text;
        text = ok ? v.Text ?? "" : "";
        return ok;
    }

    public bool TryGet(string key, out double number)
    {
        // Kinds are not converted: asking for an I_ key as a double returns false and 0. That 0 is
        // only a filler, not the row's default.
        bool ok = values.TryGetValue(key, out var v) && v.Kind == Kind.Number;
        number = ok ? v.Number : 0;
        return ok;
    }

    public bool TryGet(string key, out int integer)
    {
        bool ok = values.TryGetValue(key, out var v) && v.Kind == Kind.Integer;
        integer = ok ? v.Integer : 0;
        return ok;
    }

    public bool TryGet(string key, out bool boolean)
    {
        bool ok = values.TryGetValue(key, out var v) && v.Kind == Kind.Boolean;
        boolean = ok && v.Boolean;
        return ok;
    }
}
