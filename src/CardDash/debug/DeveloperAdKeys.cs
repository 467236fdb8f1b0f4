using Engine;

namespace CardDash;

/// <summary>
/// Developer keys (with --dev) to try the ad overlays before every screen that shows them exists:
/// I shows an interstitial, V offers the card-upgrade rewarded video, U runs the card-pack bar.
/// </summary>
public sealed class DeveloperAdKeys : Component
{
    public override void Update()
    {
        var ads = AdsManager.instance;
        if (ads is null || GameManager.instance is not { isTesting: true }) return;
        if (Input.GetKeyDown(Key.I)) ads.ShowInterstitial("Interstitial");
        else if (Input.GetKeyDown(Key.V)) ads.CardUpgradeRv();
        else if (Input.GetKeyDown(Key.U)) CardPackManager.instance?.ActivateCardPackManager();
    }
}
