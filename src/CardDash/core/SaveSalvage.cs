using System.Xml;
using System.Xml.Linq;

namespace CardDash;

/// <summary>
/// Reading what is left of a damaged save: every element that was written out whole is taken, a value
/// that does not parse keeps the record's initial value, and an element cut off by the end of the file
/// is dropped (its text may be cut short, "12" of "1250"). Counts what was kept and what was not.
/// </summary>
internal sealed class SaveSalvage
{
    /// <summary>Values read, not counting the save's own name: with none, nothing of the progress survived.</summary>
    public int Kept { get; private set; }

    /// <summary>Values that did not parse and were left at their initial value.</summary>
    public int Lost { get; private set; }

    /// <summary>The save held in the bytes, as far as it goes; null when not even its root survived.</summary>
    public static SaveData? Read(byte[] bytes, out SaveSalvage salvage)
    {
        salvage = new SaveSalvage();
        var root = PartialTree(bytes);
        if (root is null || root.Name.LocalName != nameof(SaveData)) return null;
        return SaveLayout.Save.Read(root, salvage);
    }

    public bool Try<T>(XElement element, T record, Action<XElement, T, SaveSalvage?> read)
    {
        try
        {
            read(element, record, this);
            if (!element.HasElements && element.Value.Length > 0 && element.Name.LocalName != "saveName") Kept++;
            return true;
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Lost++;
            return false;
        }
    }

    public bool TryParse<TItem>(string text, Func<string, TItem> parse, out TItem value)
    {
        try
        {
            value = parse(text);
            Kept++;
            return true;
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            value = default!;
            Lost++;
            return false;
        }
    }

    /// <summary>
    /// The element tree up to the first fault in the file. Elements still open at the fault keep the
    /// children that were closed before it; an open element without such children is dropped.
    /// </summary>
    private static XElement? PartialTree(byte[] bytes)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, IgnoreComments = true, IgnoreProcessingInstructions = true };
        var open = new Stack<XElement>();
        XElement? root = null;
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(bytes), settings);
            while (reader.Read())
            {
                switch (reader.NodeType)
                {
                    case XmlNodeType.Element:
                        var e = new XElement(reader.LocalName);
                        if (open.Count > 0) open.Peek().Add(e);
                        else if (root is null) root = e;
                        else return root;
                        if (!reader.IsEmptyElement) open.Push(e);
                        break;
                    case XmlNodeType.Text:
                    case XmlNodeType.CDATA:
                        if (open.Count > 0) open.Peek().Add(new XText(reader.Value));
                        break;
                    case XmlNodeType.EndElement:
                        open.Pop();
                        break;
                }
            }
        }
        catch (XmlException)
        {
            while (open.Count > 0)
            {
                var cut = open.Pop();
                foreach (var text in cut.Nodes().OfType<XText>().ToList()) text.Remove();
                if (!cut.HasElements && cut != root) cut.Remove();
            }
        }
        return root;
    }
}
