using System.Text;

namespace CardDash;

/// <summary>
/// An element name and the byte runs the save writes around it, made once for every save to come: its end
/// tag, and per depth the line start ("\n", the indent, the start tag), the end tag on a line of its own and
/// the whole lines of the commonest values.
/// </summary>
internal sealed class XmlName
{
    /// <summary>"&lt;/name&gt;".</summary>
    public readonly byte[] End;

    private readonly byte[] utf8;
    // Indexed by depth; a name sits at one or two depths in the file, so these stay short.
    private byte[]?[] lines = [];
    private byte[]?[] lineEnds = [];
    private byte[][]?[] valueLines = [];

    /// <summary>Index in <see cref="ValueLineAt"/> of false; true follows it. Below it are the digits 0 to 9.</summary>
    public const int FalseLine = 10;

    public XmlName(string text)
    {
        utf8 = Encoding.ASCII.GetBytes(text);
        End = [.. "</"u8, .. utf8, (byte)'>'];
    }

    /// <summary>"\n", two spaces per depth, "&lt;name&gt;".</summary>
    public byte[] LineAt(int depth) => depth < lines.Length && lines[depth] is byte[] made ? made : Make(ref lines, depth, "<"u8, utf8, ">"u8);

    /// <summary>"\n", two spaces per depth, "&lt;/name&gt;".</summary>
    public byte[] LineEndAt(int depth) => depth < lineEnds.Length && lineEnds[depth] is byte[] made ? made : Make(ref lineEnds, depth, "</"u8, utf8, ">"u8);

    /// <summary>
    /// The whole line of a value most of a save's lines hold, text and end tag included: a digit 0 to 9 (the
    /// index), false (<see cref="FalseLine"/>) or true (the one after).
    /// </summary>
    public byte[] ValueLineAt(int depth, int index) =>
        depth < valueLines.Length && valueLines[depth] is byte[][] made ? made[index] : MakeValueLines(depth)[index];

    private byte[][] MakeValueLines(int depth)
    {
        if (depth >= valueLines.Length) Array.Resize(ref valueLines, depth + 1);
        var start = LineAt(depth);
        var made = new byte[FalseLine + 2][];
        for (int i = 0; i < made.Length; i++)
        {
            ReadOnlySpan<byte> text = i < FalseLine ? [(byte)('0' + i)] : i == FalseLine ? "false"u8 : "true"u8;
            made[i] = [.. start, .. text, .. End];
        }
        return valueLines[depth] = made;
    }

    private static byte[] Make(ref byte[]?[] runs, int depth, ReadOnlySpan<byte> before, ReadOnlySpan<byte> name, ReadOnlySpan<byte> after)
    {
        if (depth >= runs.Length) Array.Resize(ref runs, depth + 1);
        var run = new byte[1 + 2 * depth + before.Length + name.Length + after.Length];
        run[0] = (byte)'\n';
        run.AsSpan(1, 2 * depth).Fill((byte)' ');
        var rest = run.AsSpan(1 + 2 * depth);
        before.CopyTo(rest);
        name.CopyTo(rest[before.Length..]);
        after.CopyTo(rest[(before.Length + name.Length)..]);
        return runs[depth] = run;
    }
}
