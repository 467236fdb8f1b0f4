using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>Checks, on X11 and Wayland systems, that a display can really be opened before the window library tries.</summary>
internal static class DisplayProbe
{
    public static bool CanOpen()
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        return TryX11();
    }

    private static unsafe bool TryX11()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return true; // let the window library say what is wrong
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
                return true;
            var display = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            ((delegate* unmanaged<IntPtr, int>)close)(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }
}
