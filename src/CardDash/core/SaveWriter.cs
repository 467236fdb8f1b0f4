namespace CardDash;

/// <summary>
/// Turns the save record into the file's bytes in a buffer kept from one save to the next, so a save
/// makes no garbage however large the collection grows.
/// </summary>
public sealed class SaveWriter
{
    private const string Xsi = "http://www.w3.org/2001/XMLSchema-instance";
    private const string Xsd = "http://www.w3.org/2001/XMLSchema";

    private static readonly XmlName Root = new(nameof(SaveData));

    private readonly SaveXmlWriter xml = new();

    /// <summary>The file's bytes; valid until the next call.</summary>
    public ReadOnlySpan<byte> Serialize(SaveData save)
    {
        xml.StartDocument();
        xml.StartElement(Root);
        xml.Attribute("xmlns:xsi", Xsi);
        xml.Attribute("xmlns:xsd", Xsd);
        SaveLayout.Save.WriteFields(xml, save);
        xml.EndElement();
        return xml.Written;
    }
}
