using System.Reflection;
using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// The GL calls the drawing library lacks: clearing depth alone, for cameras drawn over others, handing
/// the draws so far to the driver in the middle of a frame, and a cap on how coarse a mip level is sampled.
/// </summary>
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

    [LibraryImport(Library, EntryPoint = "glFlush")]
    private static partial void GlFlush();

    /// <summary>Mesh draws between two hand-overs (see <see cref="MeshDrawn"/>).</summary>
    public const int DrawsPerFlush = 256;

    private static bool broken;

    /// <summary>
    /// Called after each mesh draw with the frame's count so far. A software GL driver keeps every triangle
    /// of a frame sorted into screen tiles until the frame is shown: some 25 MB for a course's 700 draws.
    /// Handed over every so many draws, it rasterises them and reuses that memory. Each hand-over waits until
    /// all its drawing threads are done, and on a busy machine one of them is often late: the slow frames of
    /// a course (which draws some 300 meshes) came from two hand-overs a frame. One, at this count, keeps the
    /// memory where two kept it and the slow frames away. A GPU driver just submits what it has.
    /// </summary>
    public static void MeshDrawn(int drawsThisFrame)
    {
        if (drawsThisFrame % DrawsPerFlush != 0 || broken) return;
        try { GlFlush(); }
        catch (DllNotFoundException) { broken = true; }
        catch (EntryPointNotFoundException) { broken = true; }
    }

    public static void ClearDepth()
    {
        if (broken) return;
        try { GlClear(DepthBufferBit); }
        catch (DllNotFoundException) { broken = true; }
        catch (EntryPointNotFoundException) { broken = true; }
    }

    private const int MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601, LinearMipmapLinear = 0x2703;
    private const int WrapS = 0x2802, WrapT = 0x2803, Repeat = 0x2901, MaxLod = 0x813B;

    [LibraryImport(Library, EntryPoint = "glGenSamplers")]
    private static partial void GlGenSamplers(int count, out uint sampler);

    [LibraryImport(Library, EntryPoint = "glBindSampler")]
    private static partial void GlBindSampler(uint unit, uint sampler);

    [LibraryImport(Library, EntryPoint = "glSamplerParameteri")]
    private static partial void GlSamplerParameteri(uint sampler, int name, int value);

    [LibraryImport(Library, EntryPoint = "glSamplerParameterf")]
    private static partial void GlSamplerParameterf(uint sampler, int name, float value);

    private static uint capped;
    private static bool cappedBroken;

    /// <summary>
    /// Until <see cref="EndMipCap"/>, the first texture unit samples trilinearly (wrapping) with no mip level
    /// coarser than <paramref name="level"/>: what is drawn in between may shrink on screen, its texels stay as
    /// fine as at that level. Draws in between must be flushed before the cap ends.
    /// </summary>
    public static void BeginMipCap(float level)
    {
        if (broken || cappedBroken) return;
        try
        {
            if (capped == 0)
            {
                GlGenSamplers(1, out capped);
                GlSamplerParameteri(capped, MinFilter, LinearMipmapLinear);
                GlSamplerParameteri(capped, MagFilter, Linear);
                GlSamplerParameteri(capped, WrapS, Repeat);
                GlSamplerParameteri(capped, WrapT, Repeat);
            }
            GlSamplerParameterf(capped, MaxLod, level);
            GlBindSampler(0, capped);
        }
        catch (DllNotFoundException) { cappedBroken = true; }
        catch (EntryPointNotFoundException) { cappedBroken = true; }
    }

    /// <summary>The first texture unit samples by each texture's own settings again.</summary>
    public static void EndMipCap()
    {
        if (broken || cappedBroken || capped == 0) return;
        GlBindSampler(0, 0);
    }
}
