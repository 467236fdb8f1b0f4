/*
 * Reads JSON content files and turns bad content into a ContentException that names the file and
 * the entry. Open parses a file into a root node with an empty path; Field and Items step down
 * from it, each extending the path, and the typed readers check the JSON kind before returning a
 * value. A failed check throws at once, so a caller never gets a default for a wrong value. The
 * nodes are read-only and share no state.
 */
using System.Globalization;
using System.Text.Json;
using Engine;

namespace CardDash;

/// <summary>A JSON value of a content file with its path, so every complaint names the file and the entry.</summary>
internal readonly struct ContentNode(string file, string path, JsonElement value)
{
    public string File => file;
    public string Path => path;
    public JsonElement Value => value;

    public ContentException Error(string message) => new(file, path, message);

    /// <summary>Reads one content file of a folder; a missing, unreadable or malformed file is a content error naming it.</summary>
    public static ContentNode Open(string folder, string fileName)
    {
        string text;
        try { text = System.IO.File.ReadAllText(System.IO.Path.Combine(folder, fileName)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(fileName, "file", "cannot be read: " + e.Message, e);
        }
        try
        {
            // Comments and trailing commas are accepted, so hand-edited files may contain both.
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // The clone must outlive the document, which is disposed on return; without it, later
            // reads through the node would throw.
            return new ContentNode(fileName, "", doc.RootElement.Clone());
        }
        catch (JsonException e)
        {
            // Cuts the parser's message at " Path:"; if that text is absent, the whole message
            // stays.
            int cut = e.Message.IndexOf(" Path:", StringComparison.Ordinal);
            var reason = (cut > 0 ? e.Message[..cut] : e.Message).Trim();
            throw new ContentException(fileName, $"line {(e.LineNumber ?? 0) + 1}", "not valid JSON: " + reason, e);
        }
    }

    public ContentNode Field(string name)
    {
        if (value.ValueKind != JsonValueKind.Object) throw Error("expected an object");
        if (!value.TryGetProperty(name, out var v)) throw new ContentException(file, Join(name), "missing");
        return new ContentNode(file, Join(name), v);
    }

    public bool Has(string name) => value.ValueKind == JsonValueKind.Object && value.TryGetProperty(name, out _);

    /// <summary>
    /// Runs lazily: the list check throws when enumeration starts, not when Items is called.
    /// </summary>
    public IEnumerable<ContentNode> Items()
    {
        if (value.ValueKind != JsonValueKind.Array) throw Error("expected a list");
        int i = 0;
        foreach (var item in value.EnumerateArray()) yield return new ContentNode(file, $"{path}[{i++}]", item);
    }

    public int Int()
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int v)) return v;
        throw Error($"expected a whole number, found {Show()}");
    }

    /// <summary>A whole number within what the game can use: outside it the content is broken, not just odd.</summary>
    public int IntIn(int min, int max)
    {
        int v = Int();
        if (v < min || v > max) throw Error($"expected {min} to {max}, found {v}");
        return v;
    }

    /// <summary>A number within what the game can use.</summary>
    public float FloatIn(float min, float max)
    {
        float v = Float();
        // Invariant culture keeps the decimal point the same on every machine.
        if (v < min || v > max) throw Error(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"expected {min} to {max}, found {v}"));
        return v;
    }

    public float Float()
    {
        // The finite check rejects numbers too large for a float, such as 1e400, which can parse
        // as infinity.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float v) && float.IsFinite(v)) return v;
        throw Error($"expected a number, found {Show()}");
    }

    public bool Bool() => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Error($"expected true or false, found {Show()}"),
    };

    public string Text()
    {
        if (value.ValueKind == JsonValueKind.String) return value.GetString()!;
        throw Error($"expected a text, found {Show()}");
    }

    public Color Colour()
    {
        var text = Text();
        return Color.TryParseHex(text, out var c) ? c : throw Error($"expected a colour like \"#RRGGBB\", found \"{text}\"");
    }

    /// <summary>
    /// The fallback covers only an absent name; a present null or wrong kind still throws.
    /// </summary>
    public int IntOr(string name, int fallback) => Has(name) ? Field(name).Int() : fallback;
    public bool BoolOr(string name, bool fallback) => Has(name) ? Field(name).Bool() : fallback;

    /// <summary>
    /// No leading dot at the root: "cards", then item 2, then "name" gives "cards[2].name".
    /// </summary>
    private string Join(string name) => path.Length == 0 ? name : path + "." + name;

    private string Show() => value.ValueKind switch
    {
        JsonValueKind.String => "\"" + value.GetString() + "\"",
        JsonValueKind.Number => value.GetRawText(),
        _ => value.ValueKind.ToString().ToLower(CultureInfo.InvariantCulture),
    };
}
