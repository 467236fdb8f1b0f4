using System.Reflection;
using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>The one GL call the drawing library lacks: clearing depth alone, for cameras drawn over others.</summary>
internal static partial class NativeGl
{
    private const uint DepthBufferBit = 0x00000100;
    private const string Library = "carddash-gl";

    static NativeGl()
    {
        NativeLibrary.SetDllImportResolver(typeof(NativeGl).Assembly, Resolve);
    }

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != Library) return IntPtr.Zero;
        string[] candidates = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
            : new[] { "libGL.so.1", "libGL.so" };
        foreach (var c in candidates)
            if (NativeLibrary.TryLoad(c, out var handle)) return handle;
        return IntPtr.Zero;
    }

    [LibraryImport(Library, EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);

    private static bool broken;

    public static void ClearDepth()
    {
        if (broken) return;
        try { GlClear(DepthBufferBit); }
        catch (DllNotFoundException) { broken = true; }
        catch (EntryPointNotFoundException) { broken = true; }
    }
}
