using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// How the C heap treats big blocks, set before the window, the fonts and the GL driver allocate any.
/// By default glibc moves its threshold for mapping a block on its own up as big blocks are freed, so
/// textures, font pictures and the software GL driver's buffers end up inside the heap: freed, their pages
/// stay with the process, and a block reused from freed memory is resident in full even where it is never
/// written. A fixed threshold maps every block from 256 KiB up on its own: freed, it goes back to the system,
/// and only the pages written count. Blocks that big are few per frame, so the extra map calls cost nothing
/// to speak of.
/// </summary>
internal static partial class NativeHeap
{
    private const int MmapThreshold = -3; // M_MMAP_THRESHOLD
    private const int ThresholdBytes = 256 * 1024;
    private static int done;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);

    public static void MapBigBlocks()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref done, 1) != 0) return;
        try { MallOpt(MmapThreshold, ThresholdBytes); }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }
}
