using System.Globalization;
using System.Xml;

namespace CardDash;

/// <summary>
/// Reads language files: root element "Language" with "ID" (a whole number) and "LANG", one child per
/// entry with its key in "name". A broken file is a content error naming it, so the files after it are
/// never silently dropped.
/// </summary>
public static class LanguageFileReader
{
    /// <summary>The game's own files, in the order of the language menu.</summary>
    public static readonly string[] ShippedFiles = { "en.xml", "hi.xml", "ja.xml", "ko.xml", "pl.xml", "ru.xml", "zh-Hans.xml", "zh-Hant.xml" };

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "languages");

    private static readonly Lazy<IReadOnlyList<Language>> shipped = new(() => ReadAll(DefaultFolder, ShippedFiles));

    /// <summary>The shipped tables, read once per run. Touch before the first scene so a broken file stops start-up.</summary>
    public static IReadOnlyList<Language> Shipped => shipped.Value;

    /// <summary>Reads every file in order; an id used twice is an error in the later file.</summary>
    public static List<Language> ReadAll(string folder, IReadOnlyList<string> files)
    {
        var list = new List<Language>(files.Count);
        var seen = new Dictionary<int, string>();
        foreach (var file in files)
        {
            string text;
            try { text = File.ReadAllText(Path.Combine(folder, file)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new ContentException(file, "file", "cannot be read: " + e.Message, e);
            }
            var language = Parse(file, text);
            if (seen.TryGetValue(language.languageID, out var other))
                throw new ContentException(file, "ID", $"language id {language.languageID} is already used by {other}");
            seen.Add(language.languageID, file);
            list.Add(language);
        }
        return list;
    }

    public static Language Parse(string file, string text)
    {
        var doc = new XmlDocument { XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            doc.Load(reader);
        }
        catch (XmlException e)
        {
            throw new ContentException(file, $"line {e.LineNumber}", "not well-formed XML: " + FirstSentence(e.Message), e);
        }
        var root = doc.DocumentElement;
        if (root is null || root.Name != "Language") throw new ContentException(file, "root", "the root element must be <Language>");
        var id = root.GetAttribute("ID");
        if (!int.TryParse(id, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int languageId))
            throw new ContentException(file, "ID", id.Length == 0 ? "missing" : $"'{id}' is not a whole number");
        if (!root.HasAttribute("LANG")) throw new ContentException(file, "LANG", "missing");
        var language = new Language { languageID = languageId, languageString = root.GetAttribute("LANG") };
        int index = 0;
        foreach (XmlNode node in root.ChildNodes)
        {
            if (node is not XmlElement entry) continue;
            index++;
            if (!entry.HasAttribute("name")) throw new ContentException(file, $"entry {index} <{entry.Name}>", "missing \"name\"");
            language.textKeyValueList.Add(new TextKeyValue { key = entry.GetAttribute("name"), value = entry.InnerText });
        }
        return language;
    }

    private static string FirstSentence(string message)
    {
        int dot = message.IndexOf(". ", StringComparison.Ordinal);
        return dot > 0 ? message[..(dot + 1)] : message;
    }
}
