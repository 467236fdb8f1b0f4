namespace Engine.Raylib;

/// <summary>
/// The fonts the game draws with: a regular and a bold face of the system's sans font, plus any named
/// family asked for by <see cref="Text.Font"/> (found the first time it is used); the built-in font when
/// the system has none. A named family the machine lacks draws with the sans face.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private readonly FontFace regular, bold;
    private readonly FontFile? regularFile, boldFile;
    private readonly Dictionary<string, FontFace> named = new();
    private readonly Dictionary<string, bool> present = new();

    public FontLibrary(Action<string>? log = null)
    {
        regularFile = FontLocator.FindFace("sans", false);
        boldFile = FontLocator.FindFace("sans", true) ?? regularFile;
        regular = new FontFace(regularFile);
        bold = boldFile == regularFile ? regular : new FontFace(boldFile);
        if (regular.IsBuiltIn) log?.Invoke("no TrueType font found on this system; using the built-in font");
        Description = regularFile?.Path ?? "built-in font";
    }

    /// <summary>True when the machine has no TrueType font: the window's built-in font, which only exists once the window is open.</summary>
    public bool IsBuiltIn => regular.IsBuiltIn;

    /// <summary>Which font file is in use, for the log.</summary>
    public string Description { get; }

    internal FontFace Get(string? family, bool isBold)
    {
        if (family is null || family == "sans") return isBold ? bold : regular;
        string key = isBold ? family + ":bold" : family;
        if (!named.TryGetValue(key, out var face))
        {
            var file = FontLocator.FindFace(family, isBold) ?? (isBold ? FontLocator.FindFace(family, false) : null);
            present[family] = file is not null || present.GetValueOrDefault(family);
            // A family whose bold is its regular file draws its bold by doubling the glyphs.
            bool emboldened = isBold && file is not null && file == FontLocator.FindFace(family, false);
            // A family that is the sans font itself (the Latin languages' family) shares its faces and their atlases.
            face = file is null ? (isBold ? bold : regular)
                : !emboldened && file == (isBold ? boldFile : regularFile) ? (isBold ? bold : regular)
                : new FontFace(file) { Emboldened = emboldened };
            named[key] = face;
        }
        return face;
    }

    /// <summary>Whether the machine has the family (asked of fontconfig once).</summary>
    public bool Has(string? family)
    {
        if (family is null || family == "sans") return true;
        if (!present.TryGetValue(family, out bool has))
        {
            has = FontLocator.FindFace(family, false) is not null;
            present[family] = has;
        }
        return has;
    }

    /// <summary>Rasterises the sans faces' atlases now (on the CPU), not at the first text measured or drawn.</summary>
    public void Warm()
    {
        regular.Warm();
        if (!ReferenceEquals(bold, regular)) bold.Warm();
    }

    /// <summary>Adds the characters of <paramref name="text"/> to both weights of the family, ahead of drawing them.</summary>
    public void Prepare(string? family, string text)
    {
        Get(family, false).Ensure(text);
        Get(family, true).Ensure(text);
    }

    public void Dispose()
    {
        regular.Dispose();
        if (!ReferenceEquals(bold, regular)) bold.Dispose();
        foreach (var f in named.Values.Distinct()) if (!ReferenceEquals(f, regular) && !ReferenceEquals(f, bold)) f.Dispose();
    }
}
