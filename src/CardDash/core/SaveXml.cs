using System.Text;
using System.Xml;
using System.Xml.Linq;

namespace CardDash;

/// <summary>
/// The save file format: UTF-8 with a byte-order mark, XML declaration, root <c>SaveData</c> carrying
/// the xsi and xsd declarations, two-space indent, one element per field in the layout's order.
/// </summary>
public static class SaveXml
{
    private const string Xsi = "http://www.w3.org/2001/XMLSchema-instance";
    private const string Xsd = "http://www.w3.org/2001/XMLSchema";

    private static readonly XmlWriterSettings Settings = new()
    {
        Encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: true),
        Indent = true,
        IndentChars = "  ",
        NewLineChars = "\n",
        NewLineHandling = NewLineHandling.Replace,
    };

    public static byte[] Write(SaveData save)
    {
        using var stream = new MemoryStream();
        using (var w = XmlWriter.Create(stream, Settings))
        {
            w.WriteStartDocument();
            w.WriteStartElement(nameof(SaveData));
            w.WriteAttributeString("xmlns", "xsi", null, Xsi);
            w.WriteAttributeString("xmlns", "xsd", null, Xsd);
            SaveLayout.Save.WriteFields(w, save);
            w.WriteEndElement();
            w.WriteEndDocument();
        }
        return stream.ToArray();
    }

    /// <summary>Reads a save; throws <see cref="SaveFormatException"/> for anything that is not one.</summary>
    public static SaveData Read(byte[] bytes)
    {
        try
        {
            using var stream = new MemoryStream(bytes);
            var doc = XDocument.Load(stream, LoadOptions.None);
            var root = doc.Root ?? throw new SaveFormatException("the file has no root element");
            if (root.Name.LocalName != nameof(SaveData)) throw new SaveFormatException($"the root element is {root.Name.LocalName}, not SaveData");
            return SaveLayout.Save.Read(root);
        }
        catch (XmlException e) { throw new SaveFormatException("not well-formed XML: " + e.Message, e); }
        catch (FormatException e) { throw new SaveFormatException("a value does not read: " + e.Message, e); }
        catch (OverflowException e) { throw new SaveFormatException("a number is out of range: " + e.Message, e); }
    }
}
