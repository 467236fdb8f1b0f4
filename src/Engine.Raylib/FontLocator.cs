using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>Finds a TrueType font on this machine: fontconfig on Linux, the usual font folders elsewhere.</summary>
public static class FontLocator
{
    /// <summary>A font file path for a family ("sans", "serif", a name) and weight, or null when none is found.</summary>
    public static string? Find(string family, bool bold)
    {
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Linux) || RuntimeInformation.IsOSPlatform(OSPlatform.FreeBSD))
        {
            var found = FcMatch(family + (bold ? ":bold" : ""));
            if (found is not null) return found;
        }
        foreach (var path in Candidates(bold))
            if (File.Exists(path)) return path;
        return null;
    }

    private static string? FcMatch(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match", new[] { "-f", "%{file}", pattern })
            {
                RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            };
            using var p = Process.Start(psi);
            if (p is null) return null;
            string file = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(3000);
            // Only outline fonts the rasteriser reads.
            bool usable = file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return usable && File.Exists(file) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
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
