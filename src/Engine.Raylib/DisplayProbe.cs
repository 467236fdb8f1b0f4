using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Checks, on X11 and Wayland systems, that a display can really be opened before the window library tries,
/// and keeps that connection open until the window is up. An X server may reset itself when its last client
/// leaves (a virtual server does by default): closing the check's connection right away let the window library
/// meet a resetting server, fail to connect, and the window library then went on without a graphics context
/// and crashed. Held open, the server has a client throughout.
/// </summary>
internal sealed class DisplayProbe : IDisposable
{
    private IntPtr lib, display, close;

    private DisplayProbe() { }

    /// <summary>Null when no display can be opened; otherwise a hold to dispose once the window is open.</summary>
    public static DisplayProbe? Open()
    {
        var probe = new DisplayProbe();
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())) return probe;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return probe;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        return probe.TryX11() ? probe : null;
    }

    private unsafe bool TryX11()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out lib)) return true; // let the window library say what is wrong
        if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out close))
        {
            Dispose();
            return true;
        }
        display = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
        if (display != IntPtr.Zero) return true;
        Dispose();
        return false;
    }

    public unsafe void Dispose()
    {
        if (display != IntPtr.Zero) ((delegate* unmanaged<IntPtr, int>)close)(display);
        display = IntPtr.Zero;
        if (lib != IntPtr.Zero) NativeLibrary.Free(lib);
        lib = IntPtr.Zero;
    }
}
