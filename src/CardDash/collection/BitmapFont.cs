namespace CardDash;

/// <summary>
/// The game's own 5 x 7 pixel font, for text drawn into textures. Glyphs are scaled up and smoothed
/// when drawn (<see cref="PixelCanvas.DrawText"/>); a character without a glyph draws as '?'.
/// </summary>
public static class BitmapFont
{
    public const int GlyphWidth = 5;
    public const int GlyphHeight = 7;

    /// <summary>Cells from one glyph's left edge to the next.</summary>
    public const int Advance = 6;

    // Each entry: the character, then seven rows of five bits as hex pairs (0x10 is the left column).
    private static readonly string[] Table =
    [
        "A0E11111F111111", "B1E11111E11111E", "C0E11101010110E", "D1C12111111121C", "E1F10101E10101F",
        "F1F10101E101010", "G0E11101711110F", "H1111111F111111", "I0E04040404040E", "J0702020202120C",
        "K11121418141211", "L1010101010101F", "M111B1515111111", "N11111915131111", "O0E11111111110E",
        "P1E11111E101010", "Q0E11111115120D", "R1E11111E141211", "S0F10100E01011E", "T1F040404040404",
        "U1111111111110E", "V11111111110A04", "W1111111515150A", "X11110A040A1111", "Y11110A04040404",
        "Z1F01020408101F",
        "a00000E010F110F", "b1010161911111E", "c00000E1010110E", "d01010D1311110F", "e00000E111F100E",
        "f0609081C080808", "g000F11110F010E", "h10101619111111", "i04000C0404040E", "j0200060202120C",
        "k10101214181412", "l0C04040404040E", "m00001A15151111", "n00001619111111", "o00000E1111110E",
        "p00001E111E1010", "q00000D130F0101", "r00001619101010", "s00000E100E011E", "t08081C08080906",
        "u0000111111130D", "v00001111110A04", "w0000111115150A", "x0000110A040A11", "y000011110F010E",
        "z00001F0204081F",
        "00E11131519110E", "1040C040404040E", "20E11010204081F", "31F02040201110E", "402060A121F0202",
        "51F101E0101110E", "60608101E11110E", "71F010204080808", "80E11110E11110E", "90E11110F01020C",
        " 00000000000000", "$040F140E051E04", "+0004041F040400", "-0000001F000000", ".00000000000C0C",
        ",000000000C0408", ":000C0C000C0C00", "!04040404040004", "?0E110102040004", "/01010204081010",
        "'04040800000000", "%18190204081303", "#0A0A1F0A1F0A0A", "(02040808080402", ")08040202020408",
        "&0C12140815120D", "*0004150E150400",
    ];

    private static readonly Dictionary<char, byte[]> Glyphs = Build();

    /// <summary>The seven row masks of a character's glyph ('?' when it has none).</summary>
    public static ReadOnlySpan<byte> Rows(char c) => Glyphs.TryGetValue(c, out var rows) ? rows : Glyphs['?'];

    public static bool IsOn(char c, int x, int y) =>
        (uint)x < GlyphWidth && (uint)y < GlyphHeight && (Rows(c)[y] & (0x10 >> x)) != 0;

    /// <summary>Width in glyph cells of a line of text (no trailing gap).</summary>
    public static int CellWidth(string text) => text.Length == 0 ? 0 : text.Length * Advance - 1;

    private static Dictionary<char, byte[]> Build()
    {
        var map = new Dictionary<char, byte[]>();
        foreach (var entry in Table)
        {
            var hex = entry[1..];
            var rows = new byte[GlyphHeight];
            for (int r = 0; r < GlyphHeight; r++) rows[r] = Convert.ToByte(hex.Substring(r * 2, 2), 16);
            map[entry[0]] = rows;
        }
        return map;
    }
}
