/*
 * Encodes a texture as an 8-bit RGBA PNG: signature, header chunk, one compressed data chunk and
 * end chunk, in that order. Save opens the file and hands it to Write, which leaves its stream
 * open. Chunk frames each block, using WriteInt for big-endian numbers and Crc for the checksum.
 */
using System.IO.Compression;
using Engine;

namespace CardDash;

/// <summary>Writes a texture as a PNG file (developer pictures of faces and screens).</summary>
public static class TexturePng
{
    public static void Save(Texture2D texture, string path)
    {
        using var file = File.Create(path);
        Write(texture, file);
    }

    public static void Write(Texture2D texture, Stream output)
    {
        output.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        WriteInt(header, 0, texture.Width);
        WriteInt(header, 4, texture.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(output, "IHDR", header);

        var raw = new MemoryStream();
        // Compressed into memory first because a chunk states its length before its data. Leaving
        // this block flushes the last bytes, so raw is read after it.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            // Byte 0 is the row's filter type and stays 0, meaning none; pixel x starts at 1 + 4x.
            var row = new byte[1 + texture.Width * 4];
            for (int y = 0; y < texture.Height; y++)
            {
                for (int x = 0; x < texture.Width; x++)
                {
                    var c = texture.GetPixel(x, y);
                    int i = 1 + x * 4;
                    row[i] = ToByte(c.R); row[i + 1] = ToByte(c.G); row[i + 2] = ToByte(c.B); row[i + 3] = ToByte(c.A);
                }
                z.Write(row);
            }
        }
        Chunk(output, "IDAT", raw.ToArray());
        Chunk(output, "IEND", []);
    }

    /// <summary>
    /// Out-of-range channels are clamped: 1.2 gives 306, stored as 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static void WriteInt(byte[] b, int at, int v)
    {
        b[at] = (byte)(v >> 24); b[at + 1] = (byte)(v >> 16); b[at + 2] = (byte)(v >> 8); b[at + 3] = (byte)v;
    }

    /// <summary>
    /// The checksum covers type and data but not the length.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        WriteInt(head, 0, data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        uint crc = Crc(head.AsSpan(4, 4), 0xFFFFFFFFu);
        crc = Crc(data, crc) ^ 0xFFFFFFFFu;
        var tail = new byte[4];
        WriteInt(tail, 0, (int)crc);
        s.Write(tail);
    }

    /// <summary>
    /// Takes and returns the running value, so one checksum can span two buffers; the caller
    /// supplies the start value and the final inversion.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> data, uint crc)
    {
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return crc;
    }
}
