/*
 * Checks font lookup, face extraction and shaping against the installed fonts, so a missing one
 * fails by name instead of being skipped. FaceOf joins the steps: FontLocator gives a path and
 * face index, SfntFile cuts that face's bytes out, and each test builds a TextShaper on them. The
 * fontconfig test needs the fc-match command on the path as well.
 */
using Engine.Raylib;

namespace CardDash.Tests.Fonts;

/// <summary>
/// The fonts of the eight languages as this machine has them (the CI installs them): faces out of a
/// collection, the glyph-id character map and Devanagari shaping. No window needed.
/// </summary>
public sealed class FontFileTests
{
    private static byte[] FaceOf(string family)
    {
        var file = FontLocator.FindFace(family, false);
        Assert.True(file is not null, $"font '{family}' is not installed (fonts-noto-cjk, fonts-lohit-deva)");
        return SfntFile.Face(File.ReadAllBytes(file!.Path), file.Index);
    }

    [Theory]
    [InlineData("Noto Sans CJK JP", 'の')]
    [InlineData("Noto Sans CJK KR", '한')]
    [InlineData("Noto Sans CJK SC", '钻')]
    [InlineData("Noto Sans CJK TC", '鑽')]
    [InlineData("DejaVu Sans", 'ż')]
    [InlineData("DejaVu Sans", 'Ж')]
    public void EachLanguagesFaceIsFoundAndReadableOnItsOwn(string family, char letter)
    {
        var face = FaceOf(family);
        Assert.False(SfntFile.IsCollection(face));
        using var shaper = new TextShaper(face);
        Assert.True(shaper.Has(letter));
        Assert.True(SfntFile.GlyphCount(face) > 100);
    }

    [Theory]
    [InlineData("sans")]
    [InlineData("sans:bold")]
    [InlineData("Noto Sans CJK TC:bold")]
    [InlineData("Lohit Devanagari:bold")]
    [InlineData("No Such Family Anywhere")]
    public void AskedInThisProcessFontconfigAnswersAsTheCommandDoes(string pattern)
    {
        // The in-process answer is held against the command's own output for the same pattern,
        // including a family that does not exist, for which both must name the same fallback.
        var asked = FontconfigLibrary.Match(pattern);
        Assert.True(asked is not null, "the fontconfig library could not be loaded");
        var psi = new System.Diagnostics.ProcessStartInfo("fc-match", new[] { "-f", "%{file}|%{index}|%{family}", pattern })
        {
            RedirectStandardOutput = true, UseShellExecute = false,
        };
        using var p = System.Diagnostics.Process.Start(psi)!;
        // Read to the end before waiting: a child blocked on a full pipe would never exit.
        string told = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        var (file, index, families) = asked.Value;
        // The format has no trailing newline and prints a font's several family names separated by
        // commas, so the strings must match exactly.
        Assert.Equal(told, $"{file}|{index}|{string.Join(",", families)}");
    }

    [Fact]
    public void ANamedFamilyTheMachineLacksIsNotStoodInFor() =>
        Assert.Null(FontLocator.FindFace("No Such Family Anywhere", false));

    [Fact]
    public void TheGlyphIdMapReachesEveryGlyphAndNoLetter()
    {
        var face = SfntFile.WithGlyphIdMap(FaceOf("Lohit Devanagari"));
        using var shaper = new TextShaper(face);
        int glyphs = SfntFile.GlyphCount(face);
        Assert.True(shaper.Has(SfntFile.GlyphBase + 1));
        // Glyph ids run from 0 to the count less one, so this is the highest that exists.
        Assert.True(shaper.Has(SfntFile.GlyphBase + glyphs - 1));
        // The face's own letters are gone from the map, so an ordinary character can't be mistaken
        // for a glyph id.
        Assert.False(shaper.Has('क'));
    }

    [Fact]
    public void DevanagariIsShapedTheIsignBeforeItsConsonantAndConjunctsJoined()
    {
        using var shaper = new TextShaper(FaceOf("Lohit Devanagari"));
        var ki = shaper.Shape("कि");
        Assert.Equal(2, ki.Glyphs.Length);
        Assert.True(ki.X[0] < ki.X[1]);                              // ि comes first, drawn left of क
        Assert.NotEqual(ki.Glyphs[0], shaper.Shape("क").Glyphs[0]);
        // स्त is one conjunct: fewer glyphs than its three code points.
        Assert.True(shaper.Shape("स्त").Glyphs.Length < 3);
        Assert.True(shaper.Shape("स्तर").Advance > 0);
        // The same text comes back from the cache, shaped once.
        Assert.Same(shaper.Shape("स्तर"), shaper.Shape("स्तर"));
    }
}
