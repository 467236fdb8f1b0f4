using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>A font file and the face in it (non-zero only in a .ttc collection).</summary>
public sealed record FontFile(string Path, int Index);

/// <summary>
/// Finds a TrueType font on this machine: fontconfig on Linux, the usual font folders elsewhere. Each
/// family and weight is looked up once a run; <see cref="Prefetch"/> starts lookups on worker threads ahead
/// of need, so they overlap the window's opening (fontconfig is asked in this process; where its library
/// cannot be loaded, in an fc-match process of its own, some 10 ms each).
/// </summary>
public static class FontLocator
{
    private static readonly ConcurrentDictionary<(string Family, bool Bold), Lazy<FontFile?>> found = new();

    /// <summary>Starts looking up these families, both weights, in the background; <see cref="FindFace"/> then waits for the answer.</summary>
    public static void Prefetch(params string[] families)
    {
        foreach (var family in families)
            foreach (bool bold in new[] { false, true })
            {
                var lookup = Lookup(family, bold);
                if (!lookup.IsValueCreated) ThreadPool.UnsafeQueueUserWorkItem(static l => _ = l.Value, lookup, preferLocal: false);
            }
    }

    private static Lazy<FontFile?> Lookup(string family, bool bold) =>
        found.GetOrAdd((family, bold), static key => new Lazy<FontFile?>(() => Search(key.Family, key.Bold), LazyThreadSafetyMode.ExecutionAndPublication));

    /// <summary>A font file path for a family ("sans", "serif", a name) and weight, or null when none is found.</summary>
    public static string? Find(string family, bool bold) => FindFace(family, bold)?.Path;

    /// <summary>
    /// The font file and face index (in a .ttc collection) for a family and weight, or null when the machine
    /// lacks it. A generic family ("sans", "serif") takes whatever fontconfig offers; a named one must be
    /// that family, not fontconfig's stand-in for it.
    /// </summary>
    public static FontFile? FindFace(string family, bool bold) => Lookup(family, bold).Value;

    private static FontFile? Search(string family, bool bold)
    {
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Linux) || RuntimeInformation.IsOSPlatform(OSPlatform.FreeBSD))
        {
            var found = FcMatch(family, bold);
            if (found is not null) return found;
            if (!IsGeneric(family)) return null;
        }
        else if (!IsGeneric(family)) return null;
        foreach (var path in Candidates(bold))
            if (File.Exists(path)) return new FontFile(path, 0);
        return null;
    }

    private static bool IsGeneric(string family) => family is "sans" or "sans-serif" or "serif" or "monospace";

    private static FontFile? FcMatch(string family, bool bold)
    {
        string pattern = family + (bold ? ":bold" : "");
        if (FontconfigLibrary.Match(pattern) is { } m) return Usable(family, m.File, m.Index, m.Families);
        try
        {
            var psi = new ProcessStartInfo("fc-match", new[] { "-f", "%{file}\n%{index}\n%{family}", pattern })
            {
                RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            };
            using var p = Process.Start(psi);
            if (p is null) return null;
            var lines = p.StandardOutput.ReadToEnd().Split('\n');
            p.WaitForExit(3000);
            if (lines.Length < 3) return null;
            if (!int.TryParse(lines[1].Trim(), out int index)) index = 0;
            return Usable(family, lines[0].Trim(), index, lines[2].Split(','));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    /// <summary>fontconfig's answer, if it is the family asked for (any for a generic one) in a file the rasteriser reads.</summary>
    private static FontFile? Usable(string family, string file, int index, string[] families)
    {
        if (!IsGeneric(family) && !Array.Exists(families, f => string.Equals(f.Trim(), family, StringComparison.OrdinalIgnoreCase))) return null;
        // Only outline fonts the rasteriser reads (a collection's face is copied out on load).
        bool usable = file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)
            || file.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase);
        return usable && File.Exists(file) ? new FontFile(file, index) : null;
    }

    private static IEnumerable<string> Candidates(bool bold)
    {
        string win = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (string.IsNullOrEmpty(win)) win = @"C:\Windows\Fonts";
        string[] names = bold
            ? new[] { "segoeuib.ttf", "arialbd.ttf", "Arial Bold.ttf", "DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf" }
            : new[] { "segoeui.ttf", "arial.ttf", "Arial.ttf", "DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf" };
        string[] folders =
        {
            win,
            "/System/Library/Fonts/Supplemental", "/System/Library/Fonts", "/Library/Fonts",
            Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library/Fonts"),
            "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/dejavu",
            "/usr/share/fonts/truetype/liberation", "/usr/share/fonts/truetype/noto",
        };
        foreach (var f in folders)
            foreach (var n in names) yield return Path.Combine(f, n);
    }
}
