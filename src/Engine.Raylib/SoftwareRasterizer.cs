using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Settings for the software GL rasteriser some machines draw with (a virtual display, no GPU). Almost all of
/// a frame's time is its drawing threads filling pixels, so more threads draw faster, up to a point: by default
/// it starts one per core and waits for all of them at the end of every frame, and on a busy machine the frame
/// then ends when the last of many threads gets a core. Half the cores, within a few to eight, draws fastest
/// on a shared machine (timed at four, six, eight and twelve threads on fifteen cores). A value the user set
/// is kept; a GPU driver never reads it.
/// </summary>
internal static partial class SoftwareRasterizer
{
    public const string ThreadsVariable = "LP_NUM_THREADS";
    public const int MinThreads = 2, MaxThreads = 8;

    /// <summary>Drawing threads for a machine with <paramref name="cores"/> cores.</summary>
    public static int ThreadsFor(int cores) => Math.Clamp(cores / 2, MinThreads, MaxThreads);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    /// <summary>Must run before the window (and with it the GL driver) starts.</summary>
    public static void UseFewThreads()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(ThreadsVariable) is not null) return;
        // The driver reads the native environment, which the runtime's own copy does not reach.
        SetEnv(ThreadsVariable, ThreadsFor(Environment.ProcessorCount).ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
    }
}
