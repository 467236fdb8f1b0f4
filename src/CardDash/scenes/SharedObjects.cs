using Engine;

namespace CardDash;

/// <summary>
/// Everything every game screen stands on, in start-up order: the persistent managers (game manager,
/// publisher services, sound, ads, analytics), the save and card records, the remote-variable gate and
/// the main HUD. Scene builders call <see cref="Create"/> first; persistent copies made after the first
/// remove themselves. A scene may give the winning and losing panels' control its own caption.
/// </summary>
public static class SharedObjects
{
    public static HudObjects.Parts Create(GameContext context, string? endPanelsLabel = null)
    {
        var o = context.Options;
        CoreObjects.Create(new TessalySettings
        {
            StorageFolder = context.Host.Storage,
            RemoteConfigPath = o.ResolvedRemoteConfig,
            RewardedReady = !o.NoAdsReady,
            Headless = o.Headless,
            Offline = o.Offline,
        }, o.Dev, o.EolVersion);
        MonetisationObjects.Create(new AdSettings { AdsEnabled = !o.NoAds });
        ProgressObjects.Create();
        QvarObjects.Create();
        if (o.Dev) new GameObject("Developer Ad Keys").AddComponent<DeveloperAdKeys>();
        return HudObjects.Build(endPanelsLabel);
    }
}
