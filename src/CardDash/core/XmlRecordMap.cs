using System.Xml;
using System.Xml.Linq;

namespace CardDash;

/// <summary>
/// How one record type maps to XML: its fields in file order, each an element named after the field.
/// Reading matches elements by name, ignores unknown ones and leaves missing scalars at the record's
/// initial value; a missing list reads as an empty list. A value that does not parse throws
/// <see cref="FormatException"/>.
/// </summary>
internal sealed class XmlRecordMap<T> where T : class, new()
{
    private readonly List<Field> fields = new();
    private readonly Dictionary<string, Field> byName = new(StringComparer.Ordinal);

    private sealed record Field(string Name, Action<XmlWriter, T> Write, Action<XElement, T> Read, Action<T>? Missing);

    private XmlRecordMap<T> Add(string name, Action<XmlWriter, T> write, Action<XElement, T> read, Action<T>? missing = null)
    {
        var f = new Field(name, write, read, missing);
        fields.Add(f);
        byName[name] = f;
        return this;
    }

    public XmlRecordMap<T> Int(string name, Func<T, int> get, Action<T, int> set) =>
        Add(name, (w, r) => w.WriteElementString(name, XmlConvert.ToString(get(r))), (e, r) => set(r, ParseInt(e.Value)));

    public XmlRecordMap<T> Float(string name, Func<T, float> get, Action<T, float> set) =>
        Add(name, (w, r) => w.WriteElementString(name, XmlConvert.ToString(get(r))), (e, r) => set(r, XmlConvert.ToSingle(e.Value)));

    public XmlRecordMap<T> Bool(string name, Func<T, bool> get, Action<T, bool> set) =>
        Add(name, (w, r) => w.WriteElementString(name, get(r) ? "true" : "false"), (e, r) => set(r, XmlConvert.ToBoolean(e.Value)));

    /// <summary>A text; null is left out of the file.</summary>
    public XmlRecordMap<T> Text(string name, Func<T, string?> get, Action<T, string?> set) =>
        Add(name, (w, r) => { if (get(r) is string s) w.WriteElementString(name, s); }, (e, r) => set(r, e.Value));

    public XmlRecordMap<T> IntList(string name, Func<T, IList<int>?> get, Action<T, List<int>> set) =>
        Add(name, (w, r) => WriteItems(w, name, get(r), "int", static v => XmlConvert.ToString(v)),
            (e, r) => set(r, ReadItems(e, "int", ParseInt)), r => set(r, new List<int>()));

    public XmlRecordMap<T> BoolList(string name, Func<T, IList<bool>?> get, Action<T, List<bool>> set) =>
        Add(name, (w, r) => WriteItems(w, name, get(r), "boolean", static v => v ? "true" : "false"),
            (e, r) => set(r, ReadItems(e, "boolean", XmlConvert.ToBoolean)), r => set(r, new List<bool>()));

    public XmlRecordMap<T> Record<TChild>(string name, Func<T, TChild?> get, Action<T, TChild> set, XmlRecordMap<TChild> map) where TChild : class, new() =>
        Add(name, (w, r) => { if (get(r) is TChild c) map.Write(w, name, c); }, (e, r) => set(r, map.Read(e)));

    public XmlRecordMap<T> RecordList<TChild>(string name, Func<T, IList<TChild>?> get, Action<T, List<TChild>> set, XmlRecordMap<TChild> map, string itemName) where TChild : class, new() =>
        Add(name,
            (w, r) =>
            {
                var list = get(r);
                if (list is null) return;
                w.WriteStartElement(name);
                foreach (var item in list) map.Write(w, itemName, item);
                w.WriteEndElement();
            },
            (e, r) =>
            {
                var list = new List<TChild>();
                foreach (var child in e.Elements())
                    if (child.Name.LocalName == itemName) list.Add(map.Read(child));
                set(r, list);
            },
            r => set(r, new List<TChild>()));

    public void Write(XmlWriter w, string element, T record)
    {
        w.WriteStartElement(element);
        WriteFields(w, record);
        w.WriteEndElement();
    }

    public void WriteFields(XmlWriter w, T record)
    {
        foreach (var f in fields) f.Write(w, record);
    }

    public T Read(XElement element)
    {
        var record = new T();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var child in element.Elements())
        {
            if (!byName.TryGetValue(child.Name.LocalName, out var f)) continue;
            f.Read(child, record);
            seen.Add(f.Name);
        }
        foreach (var f in fields)
            if (!seen.Contains(f.Name)) f.Missing?.Invoke(record);
        return record;
    }

    private static int ParseInt(string s) => XmlConvert.ToInt32(s);

    private static void WriteItems<TItem>(XmlWriter w, string name, IList<TItem>? items, string itemName, Func<TItem, string> format)
    {
        if (items is null) return;
        w.WriteStartElement(name);
        foreach (var item in items) w.WriteElementString(itemName, format(item));
        w.WriteEndElement();
    }

    private static List<TItem> ReadItems<TItem>(XElement e, string itemName, Func<string, TItem> parse)
    {
        var list = new List<TItem>();
        foreach (var child in e.Elements())
            if (child.Name.LocalName == itemName) list.Add(parse(child.Value));
        return list;
    }
}
