using System.Globalization;
using System.Text;

namespace CardDash;

/// <summary>
/// Writes the save's XML straight into one buffer kept from save to save: the same bytes a standard
/// indenting XML writer produces for this file (two-space indent, one element per line, "&lt;x /&gt;" for an
/// empty element), without the writer, stream and copy that would otherwise be garbage at every save.
/// Only what the save needs: elements, element text and the root's attributes.
/// </summary>
internal sealed class SaveXmlWriter
{
    private static readonly byte[] Declaration = [0xEF, 0xBB, 0xBF, .. "<?xml version=\"1.0\" encoding=\"utf-8\"?>"u8];

    private byte[] buffer = new byte[64 * 1024];
    private int length;
    private readonly List<XmlName> open = new();
    /// <summary>The last start tag still lacks its closing "&gt;" (so it may yet become "&lt;x /&gt;").</summary>
    private bool tagOpen;
    private bool hasChildren;

    public ReadOnlySpan<byte> Written => buffer.AsSpan(0, length);

    public void StartDocument()
    {
        length = 0;
        open.Clear();
        tagOpen = false;
        hasChildren = false;
        Put(Declaration);
    }

    public void StartElement(XmlName name)
    {
        CloseTag();
        NewLine(open.Count);
        Put((byte)'<');
        Put(name.Utf8);
        open.Add(name);
        tagOpen = true;
        hasChildren = false;
    }

    /// <summary>An attribute of the element just started; the value is written as given (known, plain texts).</summary>
    public void Attribute(string name, string value)
    {
        Put((byte)' ');
        Ascii(name);
        Put("=\""u8);
        Ascii(value);
        Put((byte)'"');
    }

    public void EndElement()
    {
        int depth = open.Count - 1;
        var name = open[depth];
        open.RemoveAt(depth);
        if (tagOpen)
        {
            Put(" />"u8);
            tagOpen = false;
        }
        else
        {
            if (hasChildren) NewLine(depth);
            Put("</"u8);
            Put(name.Utf8);
            Put((byte)'>');
        }
        hasChildren = true;
    }

    public void Element(XmlName name, string value)
    {
        if (value.Length == 0)
        {
            StartElement(name);
            EndElement();
            return;
        }
        OpenText(name);
        Escaped(value);
        Close(name);
    }

    public void Element(XmlName name, int value)
    {
        OpenText(name);
        Ensure(16);
        value.TryFormat(buffer.AsSpan(length), out int n, default, CultureInfo.InvariantCulture);
        length += n;
        Close(name);
    }

    /// <summary>A float in its shortest form that reads back to the same value ("1.3", "1E+12", "INF").</summary>
    public void Element(XmlName name, float value)
    {
        OpenText(name);
        if (float.IsPositiveInfinity(value)) Put("INF"u8);
        else if (float.IsNegativeInfinity(value)) Put("-INF"u8);
        else if (value == 0f && float.IsNegative(value)) Put("-0"u8);
        else
        {
            Ensure(32);
            value.TryFormat(buffer.AsSpan(length), out int n, "R", CultureInfo.InvariantCulture);
            length += n;
        }
        Close(name);
    }

    public void Element(XmlName name, bool value)
    {
        OpenText(name);
        Put(value ? "true"u8 : "false"u8);
        Close(name);
    }

    /// <summary>Starts an element whose text follows at once.</summary>
    private void OpenText(XmlName name)
    {
        StartElement(name);
        Put((byte)'>');
        tagOpen = false;
    }

    private void Close(XmlName name)
    {
        open.RemoveAt(open.Count - 1);
        Put("</"u8);
        Put(name.Utf8);
        Put((byte)'>');
        hasChildren = true;
    }

    private void CloseTag()
    {
        if (!tagOpen) return;
        Put((byte)'>');
        tagOpen = false;
    }

    private void NewLine(int depth)
    {
        Ensure(1 + 2 * depth);
        buffer[length++] = (byte)'\n';
        for (int i = 0; i < 2 * depth; i++) buffer[length++] = (byte)' ';
    }

    /// <summary>
    /// Element text: &amp;, &lt; and &gt; escaped, every line break written as "\n", and characters XML
    /// cannot hold at all (control characters) dropped, so an odd text never stops the save.
    /// </summary>
    private void Escaped(string text)
    {
        int start = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            ReadOnlySpan<byte> replacement;
            switch (c)
            {
                case '&': replacement = "&amp;"u8; break;
                case '<': replacement = "&lt;"u8; break;
                case '>': replacement = "&gt;"u8; break;
                case '\r': replacement = i + 1 < text.Length && text[i + 1] == '\n' ? default : "\n"u8; break;
                default:
                    if (c >= ' ' || c == '\n' || c == '\t') continue;
                    replacement = default;
                    break;
            }
            Utf8(text.AsSpan(start, i - start));
            Put(replacement);
            start = i + 1;
        }
        Utf8(text.AsSpan(start));
    }

    private void Utf8(ReadOnlySpan<char> chars)
    {
        if (chars.IsEmpty) return;
        Ensure(Encoding.UTF8.GetMaxByteCount(chars.Length));
        length += Encoding.UTF8.GetBytes(chars, buffer.AsSpan(length));
    }

    /// <summary>Element and attribute names and the root's namespace texts are plain ASCII.</summary>
    private void Ascii(string text)
    {
        Ensure(text.Length);
        for (int i = 0; i < text.Length; i++) buffer[length++] = (byte)text[i];
    }

    private void Put(byte b)
    {
        Ensure(1);
        buffer[length++] = b;
    }

    private void Put(ReadOnlySpan<byte> bytes)
    {
        Ensure(bytes.Length);
        bytes.CopyTo(buffer.AsSpan(length));
        length += bytes.Length;
    }

    private void Ensure(int more)
    {
        if (length + more <= buffer.Length) return;
        Array.Resize(ref buffer, Math.Max(buffer.Length * 2, length + more));
    }
}

/// <summary>An element name, encoded once for every save to come.</summary>
internal sealed class XmlName(string text)
{
    public readonly string Text = text;
    public readonly byte[] Utf8 = Encoding.ASCII.GetBytes(text);
}
