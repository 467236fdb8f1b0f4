namespace Engine;

/// <summary>Where the game runs; platform filters in the scenes test these.</summary>
public enum RuntimePlatform
{
    Headless,
    LinuxDesktop,
    WindowsDesktop,
    MacDesktop,
    Android,
    IPhone,
}
