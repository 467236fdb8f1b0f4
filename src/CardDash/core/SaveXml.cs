using System.Xml;
using System.Xml.Linq;

namespace CardDash;

/// <summary>
/// The save file format: UTF-8 with a byte-order mark, XML declaration, root <c>SaveData</c> carrying
/// the xsi and xsd declarations, two-space indent, one element per field in the layout's order.
/// </summary>
public static class SaveXml
{
    /// <summary>A fresh copy of the file's bytes (tools and tests); the game writes through <see cref="SaveWriter"/>.</summary>
    public static byte[] Write(SaveData save) => new SaveWriter().Serialize(save).ToArray();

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
