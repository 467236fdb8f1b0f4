using System.Buffers.Binary;

namespace Engine.Raylib;

/// <summary>
/// Just enough of the OpenType container to hand the rasteriser one standalone face: one face of a
/// font collection (.ttc) copied out with its tables, optionally with the character map replaced.
/// </summary>
internal static class SfntFile
{
    /// <summary>First private-use plane codepoint; glyph id g is reachable as <c>GlyphBase + g</c> in a glyph-id face.</summary>
    public const int GlyphBase = 0xF0000;

    /// <summary>The face's tables as a standalone font; a plain font file with index 0 comes back as it is.</summary>
    public static byte[] Face(byte[] file, int index)
    {
        if (!IsCollection(file)) return index == 0 ? file : throw new InvalidDataException("not a font collection");
        int count = (int)U32(file, 8);
        if ((uint)index >= (uint)count) throw new InvalidDataException($"face {index} of {count}");
        return Rebuild(file, (int)U32(file, 12 + index * 4), null);
    }

    /// <summary>A copy of a standalone face whose character map sends <see cref="GlyphBase"/> + g to glyph g, for every glyph.</summary>
    public static byte[] WithGlyphIdMap(byte[] face) => Rebuild(face, 0, GlyphIdCmap(GlyphCount(face)));

    public static bool IsCollection(byte[] file) => file.Length >= 12 && file[0] == 't' && file[1] == 't' && file[2] == 'c' && file[3] == 'f';

    public static int GlyphCount(byte[] face) => Table(face, "maxp") is { } t ? BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(t.offset + 4)) : 0;

    /// <summary>hhea ascender minus descender, in font units: the rasteriser scales this height to the pixel size.</summary>
    public static int LineUnits(byte[] face)
    {
        if (Table(face, "hhea") is not { } t) return 1;
        var s = face.AsSpan(t.offset);
        return Math.Max(1, BinaryPrimitives.ReadInt16BigEndian(s[4..]) - BinaryPrimitives.ReadInt16BigEndian(s[6..]));
    }

    private static (int offset, int length)? Table(byte[] face, string tag)
    {
        int n = BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(4));
        for (int i = 0; i < n; i++)
        {
            int r = 12 + i * 16;
            if (face[r] == tag[0] && face[r + 1] == tag[1] && face[r + 2] == tag[2] && face[r + 3] == tag[3])
                return ((int)U32(face, r + 8), (int)U32(face, r + 12));
        }
        return null;
    }

    private static byte[] Rebuild(byte[] file, int header, byte[]? cmap)
    {
        int n = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(header + 4));
        var tables = new List<(uint tag, byte[] data)>(n);
        for (int i = 0; i < n; i++)
        {
            int r = header + 12 + i * 16;
            uint tag = U32(file, r);
            int offset = (int)U32(file, r + 8), length = (int)U32(file, r + 12);
            var data = cmap is not null && tag == Tag("cmap") ? cmap : file.AsSpan(offset, length).ToArray();
            tables.Add((tag, data));
        }
        int size = 12 + n * 16;
        foreach (var t in tables) size += (t.data.Length + 3) & ~3;
        var output = new byte[size];
        Array.Copy(file, header, output, 0, 12);
        int at = 12 + n * 16;
        for (int i = 0; i < n; i++)
        {
            var (tag, data) = tables[i];
            int r = 12 + i * 16;
            BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(r), tag);
            BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(r + 4), Checksum(data));
            BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(r + 8), (uint)at);
            BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(r + 12), (uint)data.Length);
            data.CopyTo(output, at);
            at += (data.Length + 3) & ~3;
        }
        return output;
    }

    /// <summary>A cmap with one format-12 subtable (Windows, full Unicode) of one group: GlyphBase.. to glyphs 0..</summary>
    private static byte[] GlyphIdCmap(int glyphs)
    {
        var b = new byte[4 + 8 + 16 + 12];
        var s = b.AsSpan();
        BinaryPrimitives.WriteUInt16BigEndian(s[2..], 1);          // one subtable
        BinaryPrimitives.WriteUInt16BigEndian(s[4..], 3);          // Windows
        BinaryPrimitives.WriteUInt16BigEndian(s[6..], 10);         // full Unicode
        BinaryPrimitives.WriteUInt32BigEndian(s[8..], 12);         // subtable offset
        BinaryPrimitives.WriteUInt16BigEndian(s[12..], 12);        // format 12
        BinaryPrimitives.WriteUInt32BigEndian(s[16..], 16 + 12);   // length
        BinaryPrimitives.WriteUInt32BigEndian(s[24..], 1);         // groups
        BinaryPrimitives.WriteUInt32BigEndian(s[28..], GlyphBase);
        BinaryPrimitives.WriteUInt32BigEndian(s[32..], (uint)(GlyphBase + Math.Max(1, glyphs) - 1));
        BinaryPrimitives.WriteUInt32BigEndian(s[36..], 0);
        return b;
    }

    private static uint Checksum(byte[] data)
    {
        uint sum = 0;
        for (int i = 0; i < data.Length; i += 4)
        {
            uint word = 0;
            for (int k = 0; k < 4; k++) word = (word << 8) | (i + k < data.Length ? data[i + k] : 0u);
            sum += word;
        }
        return sum;
    }

    private static uint Tag(string t) => (uint)(t[0] << 24 | t[1] << 16 | t[2] << 8 | t[3]);

    private static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at));
}
