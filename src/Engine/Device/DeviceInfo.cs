namespace Engine;

/// <summary>
/// What the game knows about the device: screen size in pixels, orientation, requested resolution and
/// frame rate, network reachability, platform and haptics. The window backend sets the measured values;
/// headless runs keep the phone-like defaults.
/// </summary>
public sealed class DeviceInfo
{
    private readonly EngineHost host;

    internal DeviceInfo(EngineHost host)
    {
        this.host = host;
        Haptics = new HapticDevice();
    }

    internal EngineHost Host => host;

    public int ScreenWidth { get; set; } = 1080;
    public int ScreenHeight { get; set; } = 1920;

    /// <summary>Portrait when the screen is at least as tall as it is wide.</summary>
    public ScreenOrientation Orientation => ScreenHeight >= ScreenWidth ? ScreenOrientation.Portrait : ScreenOrientation.Landscape;

    public int RequestedWidth { get; private set; }
    public int RequestedHeight { get; private set; }
    public bool RequestedFullScreen { get; private set; }

    /// <summary>Raised when the game asks for a resolution; a window backend may follow it.</summary>
    public event Action<DeviceInfo>? ResolutionRequested;

    /// <summary>Frames per second the game asks for; 0 or less means the platform's default.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public bool NetworkReachable { get; set; } = true;

    public RuntimePlatform Platform { get; set; } = RuntimePlatform.Headless;

    public bool IsMobile => Platform is RuntimePlatform.Android or RuntimePlatform.IPhone;

    public HapticDevice Haptics { get; }

    /// <summary>Raised after <see cref="SwapOrientation"/>; a window backend swaps its own width and height.</summary>
    public event Action<DeviceInfo>? OrientationSwapped;

    /// <summary>Turns the screen a quarter: its width and height swap (portrait to landscape and back).</summary>
    public void SwapOrientation()
    {
        (ScreenWidth, ScreenHeight) = (ScreenHeight, ScreenWidth);
        OrientationSwapped?.Invoke(this);
    }

    /// <summary>Records the requested resolution; the screen size follows only when a backend applies it.</summary>
    public void SetResolution(int width, int height, bool fullScreen)
    {
        RequestedWidth = width;
        RequestedHeight = height;
        RequestedFullScreen = fullScreen;
        ResolutionRequested?.Invoke(this);
    }
}
