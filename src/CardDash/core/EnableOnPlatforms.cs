using Engine;

namespace CardDash;

/// <summary>Keeps an object only on the listed platforms: elsewhere it switches itself off whenever it is switched on.</summary>
public sealed class EnableOnPlatforms : Component
{
    /// <summary>The phones the game ships on.</summary>
    public static readonly RuntimePlatform[] Phones = { RuntimePlatform.Android, RuntimePlatform.IPhone };

    /// <summary>Where the game is built and tuned: the desktop windows and the headless runs.</summary>
    public static readonly RuntimePlatform[] DeveloperMachines =
    {
        RuntimePlatform.LinuxDesktop, RuntimePlatform.WindowsDesktop, RuntimePlatform.MacDesktop, RuntimePlatform.Headless,
    };

    public List<RuntimePlatform> platforms = new();

    public override void OnEnable()
    {
        if (!platforms.Contains(Host.Device.Platform)) GameObject.SetActive(false);
    }
}
