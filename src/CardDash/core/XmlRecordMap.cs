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
    private Field[] fields = [];
    private readonly Dictionary<string, Field> byName = new(StringComparer.Ordinal);

    /// <summary>
    /// One field. A number or a flag is written straight from its getter (most of a full collection's
    /// lines are those), anything else through <see cref="Write"/>.
    /// </summary>
    private sealed record Field(string Name, XmlName Tag, Action<SaveXmlWriter, XmlName, T>? Write, Action<XElement, T, SaveSalvage?> Read, Action<T>? Missing)
    {
        public Func<T, int>? Int;
        public Func<T, float>? Float;
        public Func<T, bool>? Bool;
    }

    private XmlRecordMap<T> Add(Field f)
    {
        fields = [.. fields, f];
        byName[f.Name] = f;
        return this;
    }

    private XmlRecordMap<T> Add(string name, Action<SaveXmlWriter, XmlName, T> write, Action<XElement, T, SaveSalvage?> read, Action<T>? missing = null) =>
        Add(new Field(name, new XmlName(name), write, read, missing));

    public XmlRecordMap<T> Int(string name, Func<T, int> get, Action<T, int> set) =>
        Add(new Field(name, new XmlName(name), null, (e, r, _) => set(r, ParseInt(e.Value)), null) { Int = get });

    public XmlRecordMap<T> Float(string name, Func<T, float> get, Action<T, float> set) =>
        Add(new Field(name, new XmlName(name), null, (e, r, _) => set(r, XmlConvert.ToSingle(e.Value)), null) { Float = get });

    public XmlRecordMap<T> Bool(string name, Func<T, bool> get, Action<T, bool> set) =>
        Add(new Field(name, new XmlName(name), null, (e, r, _) => set(r, XmlConvert.ToBoolean(e.Value)), null) { Bool = get });

    /// <summary>A text; null is left out of the file.</summary>
    public XmlRecordMap<T> Text(string name, Func<T, string?> get, Action<T, string?> set) =>
        Add(name, (w, n, r) => { if (get(r) is string s) w.Element(n, s); }, (e, r, _) => set(r, e.Value));

    public XmlRecordMap<T> IntList(string name, Func<T, IList<int>?> get, Action<T, List<int>> set) =>
        Add(name, (w, n, r) => WriteInts(w, n, get(r)),
            (e, r, s) => set(r, ReadItems(e, "int", ParseInt, 0, s)), r => set(r, new List<int>()));

    public XmlRecordMap<T> BoolList(string name, Func<T, IList<bool>?> get, Action<T, List<bool>> set) =>
        Add(name, (w, n, r) => WriteBools(w, n, get(r)),
            (e, r, s) => set(r, ReadItems(e, "boolean", XmlConvert.ToBoolean, false, s)), r => set(r, new List<bool>()));

    public XmlRecordMap<T> Record<TChild>(string name, Func<T, TChild?> get, Action<T, TChild> set, XmlRecordMap<TChild> map) where TChild : class, new() =>
        Add(name, (w, n, r) => { if (get(r) is TChild c) map.Write(w, n, c); }, (e, r, s) => set(r, map.Read(e, s)));

    public XmlRecordMap<T> RecordList<TChild>(string name, Func<T, IList<TChild>?> get, Action<T, List<TChild>> set, XmlRecordMap<TChild> map, string itemName) where TChild : class, new()
    {
        var item = new XmlName(itemName);
        return Add(name,
            (w, n, r) =>
            {
                var list = get(r);
                if (list is null) return;
                w.StartElement(n);
                for (int i = 0; i < list.Count; i++) map.Write(w, item, list[i]);
                w.EndElement();
            },
            (e, r, s) =>
            {
                var list = new List<TChild>();
                foreach (var child in e.Elements())
                    if (child.Name.LocalName == itemName) list.Add(map.Read(child, s));
                set(r, list);
            },
            r => set(r, new List<TChild>()));
    }

    public void Write(SaveXmlWriter w, XmlName element, T record)
    {
        w.StartElement(element);
        WriteFields(w, record);
        w.EndElement();
    }

    public void WriteFields(SaveXmlWriter w, T record)
    {
        var all = fields;
        for (int i = 0; i < all.Length; i++)
        {
            var f = all[i];
            if (f.Int is { } number) w.Element(f.Tag, number(record));
            else if (f.Bool is { } flag) w.Element(f.Tag, flag(record));
            else if (f.Float is { } real) w.Element(f.Tag, real(record));
            else f.Write!(w, f.Tag, record);
        }
    }

    /// <summary>
    /// Reads a record. Without <paramref name="salvage"/> a value that does not parse throws; with it, that
    /// value keeps the record's initial value, the rest is read on, and the salvage counts both.
    /// </summary>
    public T Read(XElement element, SaveSalvage? salvage = null)
    {
        var record = new T();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var child in element.Elements())
        {
            if (!byName.TryGetValue(child.Name.LocalName, out var f)) continue;
            if (salvage is null) f.Read(child, record, null);
            else if (!salvage.Try(child, record, f.Read)) continue;
            seen.Add(f.Name);
        }
        foreach (var f in fields)
            if (!seen.Contains(f.Name)) f.Missing?.Invoke(record);
        return record;
    }

    private static int ParseInt(string s) => XmlConvert.ToInt32(s);

    private static readonly XmlName IntItem = new("int"), BoolItem = new("boolean");

    private static void WriteInts(SaveXmlWriter w, XmlName name, IList<int>? items)
    {
        if (items is null) return;
        w.StartElement(name);
        for (int i = 0; i < items.Count; i++) w.Element(IntItem, items[i]);
        w.EndElement();
    }

    private static void WriteBools(SaveXmlWriter w, XmlName name, IList<bool>? items)
    {
        if (items is null) return;
        w.StartElement(name);
        for (int i = 0; i < items.Count; i++) w.Element(BoolItem, items[i]);
        w.EndElement();
    }

    /// <summary>List items; when salvaging, an item that does not parse keeps its place with <paramref name="fallback"/>.</summary>
    private static List<TItem> ReadItems<TItem>(XElement e, string itemName, Func<string, TItem> parse, TItem fallback, SaveSalvage? salvage)
    {
        var list = new List<TItem>();
        foreach (var child in e.Elements())
        {
            if (child.Name.LocalName != itemName) continue;
            if (salvage is null) { list.Add(parse(child.Value)); continue; }
            if (salvage.TryParse(child.Value, parse, out var value)) list.Add(value);
            else list.Add(fallback);
        }
        return list;
    }
}
