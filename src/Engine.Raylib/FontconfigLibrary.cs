using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Asks the fontconfig library in this process what the fc-match command would answer (the same steps: parse
/// the pattern, the configuration's and the default substitutions, best match), so a lookup costs a fraction
/// of a millisecond instead of starting a process that loads fontconfig's caches again each time. The library
/// is loaded and its configuration read once; lookups take turns. Null answers mean "ask the command".
/// </summary>
internal static unsafe class FontconfigLibrary
{
    private const int ResultMatch = 0, MatchPattern = 0;
    private static readonly object gate = new();
    private static bool tried, ready;
    private static IntPtr config;
    private static delegate* unmanaged<IntPtr> initLoadConfigAndFonts;
    private static delegate* unmanaged<byte*, IntPtr> nameParse;
    private static delegate* unmanaged<IntPtr, IntPtr, int, int> configSubstitute;
    private static delegate* unmanaged<IntPtr, void> defaultSubstitute;
    private static delegate* unmanaged<IntPtr, IntPtr, int*, IntPtr> fontMatch;
    private static delegate* unmanaged<IntPtr, byte*, int, byte**, int> getString;
    private static delegate* unmanaged<IntPtr, byte*, int, int*, int> getInteger;
    private static delegate* unmanaged<IntPtr, void> patternDestroy;

    /// <summary>The matched font's file, face index and family names for a pattern such as "sans:bold"; null if the library is not there.</summary>
    public static (string File, int Index, string[] Families)? Match(string pattern)
    {
        lock (gate)
        {
            if (!Ready()) return null;
            var bytes = System.Text.Encoding.UTF8.GetBytes(pattern + "\0");
            IntPtr pat;
            fixed (byte* p = bytes) pat = nameParse(p);
            if (pat == IntPtr.Zero) return null;
            IntPtr found = IntPtr.Zero;
            try
            {
                configSubstitute(config, pat, MatchPattern);
                defaultSubstitute(pat);
                int result;
                found = fontMatch(config, pat, &result);
                if (found == IntPtr.Zero) return null;
                string? file = String(found, "file\0"u8, 0);
                if (file is null) return null;
                int index = 0;
                fixed (byte* key = "index\0"u8)
                    if (getInteger(found, key, 0, &index) != ResultMatch) index = 0;
                var families = new List<string>();
                for (int n = 0; String(found, "family\0"u8, n) is { } family; n++) families.Add(family);
                return (file, index, families.ToArray());
            }
            finally
            {
                if (found != IntPtr.Zero) patternDestroy(found);
                patternDestroy(pat);
            }
        }
    }

    /// <param name="name">The property's name, ending in a zero byte.</param>
    private static string? String(IntPtr pattern, ReadOnlySpan<byte> name, int n)
    {
        byte* value;
        fixed (byte* k = name)
            if (getString(pattern, k, n, &value) != ResultMatch || value == null) return null;
        return Marshal.PtrToStringUTF8((IntPtr)value);
    }

    private static bool Ready()
    {
        if (tried) return ready;
        tried = true;
        if (!NativeLibrary.TryLoad("libfontconfig.so.1", out var lib)) return false;
        IntPtr F(string name) => NativeLibrary.TryGetExport(lib, name, out var f) ? f : IntPtr.Zero;
        initLoadConfigAndFonts = (delegate* unmanaged<IntPtr>)F("FcInitLoadConfigAndFonts");
        nameParse = (delegate* unmanaged<byte*, IntPtr>)F("FcNameParse");
        configSubstitute = (delegate* unmanaged<IntPtr, IntPtr, int, int>)F("FcConfigSubstitute");
        defaultSubstitute = (delegate* unmanaged<IntPtr, void>)F("FcDefaultSubstitute");
        fontMatch = (delegate* unmanaged<IntPtr, IntPtr, int*, IntPtr>)F("FcFontMatch");
        getString = (delegate* unmanaged<IntPtr, byte*, int, byte**, int>)F("FcPatternGetString");
        getInteger = (delegate* unmanaged<IntPtr, byte*, int, int*, int>)F("FcPatternGetInteger");
        patternDestroy = (delegate* unmanaged<IntPtr, void>)F("FcPatternDestroy");
        if (initLoadConfigAndFonts == null || nameParse == null || configSubstitute == null || defaultSubstitute == null
            || fontMatch == null || getString == null || getInteger == null || patternDestroy == null) return false;
        // A configuration of our own, read once; the process's default one is left to whoever else uses it.
        config = initLoadConfigAndFonts();
        return ready = config != IntPtr.Zero;
    }
}
