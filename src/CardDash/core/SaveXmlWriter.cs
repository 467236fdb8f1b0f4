using System.Buffers.Text;
using System.Globalization;
using System.Text;

namespace CardDash;

/// <summary>
/// Writes the save's XML straight into one buffer kept from save to save: the same bytes a standard
/// indenting XML writer produces for this file (two-space indent, one element per line, "&lt;x /&gt;" for an
/// empty element), without the writer, stream and copy that would otherwise be garbage at every save.
/// Only what the save needs: elements, element text and the root's attributes.
/// </summary>
/// <remarks>
/// A full collection is a few thousand short lines, so the cost is per line, not per byte: each line is one
/// room check and one or two copies of runs made once (a name's line start at its depth and its end tag, or
/// for a digit or a flag the whole line).
/// </remarks>
internal sealed class SaveXmlWriter
{
    private static readonly byte[] Declaration = [0xEF, 0xBB, 0xBF, .. "<?xml version=\"1.0\" encoding=\"utf-8\"?>"u8];

    /// <summary>The longest a number's text can be: "-2147483648", or a float's shortest form ("-1.1754944E-38").</summary>
    private const int NumberRoom = 16;

    private byte[] buffer = new byte[64 * 1024];
    private int length;
    private XmlName[] open = new XmlName[16];
    private int depth;
    /// <summary>The last start tag still lacks its closing "&gt;" (so it may yet become "&lt;x /&gt;").</summary>
    private bool tagOpen;
    private bool hasChildren;

    public ReadOnlySpan<byte> Written => buffer.AsSpan(0, length);

    public void StartDocument()
    {
        length = 0;
        depth = 0;
        tagOpen = false;
        hasChildren = false;
        Put(Declaration);
    }

    public void StartElement(XmlName name)
    {
        var line = name.LineAt(depth);
        Ensure(1 + line.Length);
        CloseTag();
        // The line's run ends in '>', which this tag gets only once it has content.
        line.AsSpan(0, line.Length - 1).CopyTo(buffer.AsSpan(length));
        length += line.Length - 1;
        if (depth == open.Length) Array.Resize(ref open, depth * 2);
        open[depth++] = name;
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
        var name = open[--depth];
        open[depth] = null!;
        if (tagOpen)
        {
            Put(" />"u8);
            tagOpen = false;
        }
        else
        {
            var end = hasChildren ? name.LineEndAt(depth) : name.End;
            Put(end);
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
        OpenText(name, 0);
        Escaped(value);
        Put(name.End);
        hasChildren = true;
    }

    public void Element(XmlName name, int value)
    {
        if ((uint)value < 10)
        {
            WholeLine(name.ValueLineAt(depth, value));
            return;
        }
        int at = OpenText(name, NumberRoom + name.End.Length);
        Utf8Formatter.TryFormat(value, buffer.AsSpan(at), out int n);
        CloseText(name, at + n);
    }

    /// <summary>A float in its shortest form that reads back to the same value ("1.3", "1E+12", "INF").</summary>
    public void Element(XmlName name, float value)
    {
        int at = OpenText(name, NumberRoom + name.End.Length);
        ReadOnlySpan<byte> special = default;
        if (float.IsPositiveInfinity(value)) special = "INF"u8;
        else if (float.IsNegativeInfinity(value)) special = "-INF"u8;
        else if (value == 0f && float.IsNegative(value)) special = "-0"u8;
        if (!special.IsEmpty)
        {
            special.CopyTo(buffer.AsSpan(at));
            at += special.Length;
        }
        else
        {
            value.TryFormat(buffer.AsSpan(at), out int n, "R", CultureInfo.InvariantCulture);
            at += n;
        }
        CloseText(name, at);
    }

    public void Element(XmlName name, bool value) => WholeLine(name.ValueLineAt(depth, value ? XmlName.FalseLine + 1 : XmlName.FalseLine));

    /// <summary>A text element written from its whole line, made once.</summary>
    private void WholeLine(byte[] line)
    {
        Ensure(1 + line.Length);
        CloseTag();
        line.CopyTo(buffer.AsSpan(length));
        length += line.Length;
        hasChildren = true;
    }

    /// <summary>
    /// Starts an element whose text follows at once, with room made for <paramref name="room"/> more bytes;
    /// returns where the text goes.
    /// </summary>
    private int OpenText(XmlName name, int room)
    {
        var line = name.LineAt(depth);
        Ensure(1 + line.Length + room);
        CloseTag();
        line.CopyTo(buffer.AsSpan(length));
        return length += line.Length;
    }

    /// <summary>Ends a text element whose text ends at <paramref name="at"/> (room for the end tag already made).</summary>
    private void CloseText(XmlName name, int at)
    {
        name.End.CopyTo(buffer.AsSpan(at));
        length = at + name.End.Length;
        hasChildren = true;
    }

    private void CloseTag()
    {
        if (!tagOpen) return;
        buffer[length++] = (byte)'>';
        tagOpen = false;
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
