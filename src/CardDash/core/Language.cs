namespace CardDash;

/// <summary>One language's table, read from its file: the id, the name in "LANG" and the keyed texts in file order.</summary>
public sealed class Language
{
    public string languageString = "";
    public int languageID;
    public List<TextKeyValue> textKeyValueList = new();

    private Dictionary<string, string>? lookup;

    /// <summary>The text of a key (the first entry with it), or null.</summary>
    public string? Find(string key)
    {
        if (lookup is null)
        {
            lookup = new Dictionary<string, string>(textKeyValueList.Count, StringComparer.Ordinal);
            foreach (var kv in textKeyValueList) lookup.TryAdd(kv.key, kv.value);
        }
        return lookup.TryGetValue(key, out var value) ? value : null;
    }
}
