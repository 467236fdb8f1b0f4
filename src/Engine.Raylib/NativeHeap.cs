using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// How the C library's allocator gives memory back. Native code in the process (the software GL driver,
/// the font rasteriser) takes big blocks for a while: a texture's picture before it goes up, a font's atlas
/// as it is packed, often on a worker thread whose heap nothing else uses afterwards. By default the
/// allocator learns to keep such blocks in its heaps once one is freed, and they stay resident for the whole
/// run; with a fixed threshold every block of a megabyte or more is mapped on its own and returned when freed.
/// By default it also gives threads heaps of their own as soon as they meet, up to eight per core: the GL
/// driver's drawing threads, the runtime's compiler and the start-up workers each keep one, mostly free
/// memory the others cannot use. The game's native threads allocate little, so they share a few heaps.
/// </summary>
public static partial class NativeHeap
{
    private const int MmapThresholdOption = -3;
    private const int ArenaMaxOption = -8;

    /// <summary>Blocks at least this big are mapped on their own and go back to the system when freed.</summary>
    public const int LargeBlockBytes = 1 << 20;

    /// <summary>Heaps the process's threads share (the main thread's included).</summary>
    public const int SharedHeaps = 2;

    /// <summary>Call first thing in the process, before native libraries allocate. Does nothing off glibc.</summary>
    public static void ReturnLargeBlocks()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            Mallopt(MmapThresholdOption, LargeBlockBytes);
            Mallopt(ArenaMaxOption, SharedHeaps);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int option, int value);
}
