namespace Engine.Raylib;

/// <summary>
/// The fonts the game draws with: a regular and a bold face of the system's sans font, plus any named
/// family asked for by <see cref="Text.Font"/>; the built-in font when the system has none.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private readonly FontFace regular, bold;
    private readonly Dictionary<string, FontFace> named = new();

    public FontLibrary(Action<string>? log = null)
    {
        var regularPath = FontLocator.Find("sans", false);
        var boldPath = FontLocator.Find("sans", true) ?? regularPath;
        regular = new FontFace(regularPath);
        bold = boldPath == regularPath ? regular : new FontFace(boldPath);
        if (regular.IsBuiltIn) log?.Invoke("no TrueType font found on this system; using the built-in font");
        Description = regularPath ?? "built-in font";
    }

    /// <summary>Which font file is in use, for the log.</summary>
    public string Description { get; }

    internal FontFace Get(string? family, bool isBold)
    {
        if (family is null || family == "sans") return isBold ? bold : regular;
        string key = isBold ? family + ":bold" : family;
        if (!named.TryGetValue(key, out var face))
        {
            var path = FontLocator.Find(family, isBold);
            face = path is null ? (isBold ? bold : regular) : new FontFace(path);
            named[key] = face;
        }
        return face;
    }

    public void Dispose()
    {
        regular.Dispose();
        if (!ReferenceEquals(bold, regular)) bold.Dispose();
        foreach (var f in named.Values) if (!ReferenceEquals(f, regular) && !ReferenceEquals(f, bold)) f.Dispose();
    }
}
