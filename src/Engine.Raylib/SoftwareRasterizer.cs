using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Settings for the software GL rasteriser some machines draw with (a virtual display, no GPU). By default it
/// starts one drawing thread per core and waits for all of them at the end of every frame; a portrait window
/// is only a few dozen tiles wide, so on a busy machine the frame ends when the last of many threads gets a
/// core. A few threads finish the same tiles with fewer waits. A value the user set is kept; a GPU driver
/// never reads it.
/// </summary>
internal static partial class SoftwareRasterizer
{
    public const string ThreadsVariable = "LP_NUM_THREADS";
    public const int Threads = 4;

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    /// <summary>Must run before the window (and with it the GL driver) starts.</summary>
    public static void UseFewThreads()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(ThreadsVariable) is not null) return;
        // The driver reads the native environment, which the runtime's own copy does not reach.
        SetEnv(ThreadsVariable, Threads.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
    }
}
