/*
 * Forwards to the device of the calling thread's current host, looked up on every access, so
 * switching hosts redirects it and a thread without one gets an InvalidOperationException.
 */
namespace Engine;

/// <summary>Static view of the current host's device, for game code.</summary>
public static class Device
{
    private static DeviceInfo D => EngineHost.Current.Device;
    public static int ScreenWidth => D.ScreenWidth;
    public static int ScreenHeight => D.ScreenHeight;
    public static ScreenOrientation Orientation => D.Orientation;
    public static RuntimePlatform Platform => D.Platform;
    public static bool IsMobile => D.IsMobile;
    public static bool NetworkReachable => D.NetworkReachable;
    public static int TargetFrameRate { get => D.TargetFrameRate; set => D.TargetFrameRate = value; }
    /// <summary>
    /// Raises ResolutionRequested synchronously; ScreenWidth and ScreenHeight change only if a
    /// handler sets them.
    /// </summary>
    public static void SetResolution(int width, int height, bool fullScreen) => D.SetResolution(width, height, fullScreen);
}
