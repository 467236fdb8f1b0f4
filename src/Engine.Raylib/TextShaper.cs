using System.Runtime.InteropServices;
using HarfBuzzSharp;

namespace Engine.Raylib;

/// <summary>
/// Shapes text for scripts whose letters change with their neighbours (Devanagari: the i-sign drawn
/// before its consonant, conjuncts, the reph): glyph ids with pen positions in font units. Each distinct
/// text is shaped once and kept, so drawing it again costs nothing.
/// </summary>
internal sealed class TextShaper : IDisposable
{
    /// <summary>One shaped text: glyph ids, their pen x and y offsets (font units), and the total advance.</summary>
    public sealed class Run(int[] glyphs, float[] x, float[] y, float advance)
    {
        public readonly int[] Glyphs = glyphs;
        public readonly float[] X = x;
        public readonly float[] Y = y;
        public readonly float Advance = advance;
    }

    private const int MaxRuns = 4096;

    private readonly Blob blob;
    private readonly Face face;
    private readonly HarfBuzzSharp.Font font;
    private readonly Dictionary<string, Run> runs = new(StringComparer.Ordinal);

    public TextShaper(byte[] faceData)
    {
        // HarfBuzz reads the face for as long as it lives: a copy in native memory the collector cannot move.
        var native = Marshal.AllocHGlobal(faceData.Length);
        Marshal.Copy(faceData, 0, native, faceData.Length);
        blob = new Blob(native, faceData.Length, MemoryMode.ReadOnly, () => Marshal.FreeHGlobal(native));
        face = new Face(blob, 0);
        font = new HarfBuzzSharp.Font(face);
        font.SetFunctionsOpenType();
        font.SetScale(face.UnitsPerEm, face.UnitsPerEm);
    }

    /// <summary>Whether the face has a glyph for the code point.</summary>
    public bool Has(int codepoint) => font.TryGetGlyph((uint)codepoint, out _);

    public Run Shape(string text)
    {
        if (runs.TryGetValue(text, out var run)) return run;
        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(text);
        buffer.GuessSegmentProperties();
        font.Shape(buffer);
        var infos = buffer.GlyphInfos;
        var positions = buffer.GlyphPositions;
        var glyphs = new int[infos.Length];
        var x = new float[infos.Length];
        var y = new float[infos.Length];
        float pen = 0;
        for (int i = 0; i < infos.Length; i++)
        {
            glyphs[i] = (int)infos[i].Codepoint;
            x[i] = pen + positions[i].XOffset;
            y[i] = positions[i].YOffset;
            pen += positions[i].XAdvance;
        }
        run = new Run(glyphs, x, y, pen);
        // Texts that change all the time (a countdown) would pile up: start afresh now and then.
        if (runs.Count >= MaxRuns) runs.Clear();
        runs.Add(text, run);
        return run;
    }

    public void Dispose()
    {
        font.Dispose();
        face.Dispose();
        blob.Dispose();
    }
}
