/*
 * Simulates interstitials, rewarded videos and a banner, recording the calls the game makes.
 * Showing a full-screen ad goes through StartInterstitial or StartRewarded: in a window BeginAd
 * puts it on the overlay, while headless the outcome event is raised at once, inside the call.
 * ShowingAd is the shared state that lets one full-screen ad run at a time. From there UpdateAds,
 * run each frame, pays out a finished rewarded video, and CloseAd ends an interstitial or a
 * skipped video. Subscribe to the events before showing, since headless they fire before the call
 * returns.
 */
using Engine;

namespace CardDash;

public sealed partial class Tessaly
{
    public enum BannerSize { Standard }

    public enum BannerPosition { Bottom, Top }

    public enum AdKind { None, Interstitial, Rewarded }

    public const string HighValueSuffix = " - High Value Ad";

    /// <summary>Seconds an interstitial runs before it can be closed.</summary>
    public const float InterstitialSeconds = 3f;

    /// <summary>Seconds a rewarded video runs before it pays out and closes.</summary>
    public const float RewardedSeconds = 5f;

    /// <summary>
    /// Unscaled time at which the current ad began; it means something only while ShowingAd is not
    /// None, which is why AdElapsed checks that first.
    /// </summary>
    private float adShownAt;
    /// <summary>
    /// Set by LoadBanner and never cleared, so one load is enough for any number of shows and
    /// hides.
    /// </summary>
    private bool bannerLoaded;

    public event Action? InterstitialClosed;
    public event Action? InterstitialFailedToShow;
    /// <summary>Once per rewarded video watched to the end.</summary>
    public event Action? RewardedVideoRewarded;
    public event Action? BannerLoaded;

    /// <summary>The ad on screen, if any.</summary>
    public AdKind ShowingAd { get; private set; }

    public string ShowingPlacement { get; private set; } = "";

    /// <summary>Seconds of real time the current ad has been on screen.</summary>
    public float AdElapsed => ShowingAd == AdKind.None ? 0f : Host.Time.UnscaledTime - adShownAt;

    /// <summary>An interstitial can be closed once it has run its time.</summary>
    public bool CanCloseAd => ShowingAd == AdKind.Rewarded || (ShowingAd == AdKind.Interstitial && AdElapsed >= InterstitialSeconds);

    public bool BannerShown { get; private set; }

    public void LoadHighValueRewardedVideoAd() => Record("LoadHighValueRewardedVideoAd");

    public void LoadHighValueInterstitial() => Record("LoadHighValueInterstitial");

    public bool IsRewardedVideoAdAvailable(string? placementId = null)
    {
        // Buttons may poll this, so a run of the same query is written once. The check is spelled
        // out here because RecordQuery takes no argument to write.
        if (lastQuery != "IsRewardedVideoAdAvailable")
        {
            Record("IsRewardedVideoAdAvailable", "placementId", placementId);
            // Must come after Record, because Begin clears lastQuery on every recorded call.
            lastQuery = "IsRewardedVideoAdAvailable";
        }
        return settings.RewardedReady;
    }

    public bool IsHighValueRewardedVideoAdAvailable()
    {
        RecordQuery("IsHighValueRewardedVideoAdAvailable");
        return settings.RewardedReady;
    }

    public bool IsHighValueInterstitialAvailable()
    {
        RecordQuery("IsHighValueInterstitialAvailable");
        return true;
    }

    public void ShowRewardedVideoAd(string placementName, string? placementId = null)
    {
        var w = Begin("ShowRewardedVideoAd");
        if (w is not null)
        {
            w.WriteString("placementName", placementName);
            w.WriteString("placementId", placementId);
            End();
        }
        StartRewarded(placementName);
    }

    public void ShowHighValueRewardedVideoAd(string placementName)
    {
        Record("ShowHighValueRewardedVideoAd", "placementName", placementName);
        StartRewarded(placementName);
    }

    public void ShowInterstitial(string placementName, string? placementId = null)
    {
        var w = Begin("ShowInterstitial");
        if (w is not null)
        {
            w.WriteString("placementName", placementName);
            w.WriteString("placementId", placementId);
            End();
        }
        StartInterstitial(placementName);
    }

    public void ShowHighValueInterstitial(string placementName)
    {
        Record("ShowHighValueInterstitial", "placementName", placementName);
        StartInterstitial(placementName);
    }

    public void LoadBanner(BannerSize size, BannerPosition position, string? placementId, Color bannerBackgroundColor)
    {
        var w = Begin("LoadBanner");
        if (w is not null)
        {
            w.WriteString("size", size.ToString());
            w.WriteString("position", position.ToString());
            w.WriteString("placementId", placementId);
            w.WriteStartArray("bannerBackgroundColor");
            w.WriteNumberValue(bannerBackgroundColor.R);
            w.WriteNumberValue(bannerBackgroundColor.G);
            w.WriteNumberValue(bannerBackgroundColor.B);
            w.WriteNumberValue(bannerBackgroundColor.A);
            w.WriteEndArray();
            End();
        }
        // Set before the event, so a BannerLoaded handler may call ShowBanner straight away. This
        // and the event happen even when nothing is being recorded.
        bannerLoaded = true;
        if (UseOverlay) Overlay.SetBannerLook(position, bannerBackgroundColor);
        BannerLoaded?.Invoke();
    }

    public void ShowBanner(string? placementId = null)
    {
        Record("ShowBanner", "placementId", placementId);
        // A show that comes before any load is recorded but has no other effect, and it is not
        // remembered for later.
        if (!bannerLoaded) return;
        BannerShown = true;
        if (UseOverlay) Overlay.ShowBanner(true);
    }

    public void HideBanner(string? placementId = null)
    {
        Record("HideBanner", "placementId", placementId);
        BannerShown = false;
        // Reads the field, not the Overlay property, so hiding a banner does not build an overlay
        // that was never needed.
        if (overlay is not null) overlay.ShowBanner(false);
    }

    /// <summary>The overlay's close control: an interstitial after its time; a rewarded video closed early pays nothing.</summary>
    public void CloseAd()
    {
        if (!CanCloseAd) return;
        // EndAd resets ShowingAd, so the kind is kept here to decide whether a closing event is
        // due.
        var kind = ShowingAd;
        EndAd();
        if (kind == AdKind.Interstitial) InterstitialClosed?.Invoke();
    }

    /// <summary>
    /// Every path ends in an event, now or later: failure when another ad is showing, closed at
    /// once when headless, otherwise closed when the player calls CloseAd.
    /// </summary>
    private void StartInterstitial(string placement)
    {
        if (ShowingAd != AdKind.None)
        {
            InterstitialFailedToShow?.Invoke();
            return;
        }
        if (!UseOverlay)
        {
            InterstitialClosed?.Invoke();
            return;
        }
        BeginAd(AdKind.Interstitial, placement);
    }

    /// <summary>
    /// Unlike an interstitial, a refused rewarded video raises no event. Callers that need to know
    /// should ask for availability first, though that answer does not cover another ad being on
    /// screen.
    /// </summary>
    private void StartRewarded(string placement)
    {
        if (!settings.RewardedReady || ShowingAd != AdKind.None) return;
        if (!UseOverlay)
        {
            RewardedVideoRewarded?.Invoke();
            return;
        }
        BeginAd(AdKind.Rewarded, placement);
    }

    private void BeginAd(AdKind kind, string placement)
    {
        ShowingAd = kind;
        ShowingPlacement = placement;
        adShownAt = Host.Time.UnscaledTime;
        Overlay.ShowAd(kind, placement);
    }

    private void EndAd()
    {
        ShowingAd = AdKind.None;
        ShowingPlacement = "";
        overlay?.HideAd();
    }

    /// <summary>
    /// A rewarded video ends by itself at 5 seconds. An interstitial stays up past its 3 seconds
    /// until CloseAd is called; here it only gets its countdown updated.
    /// </summary>
    private void UpdateAds()
    {
        if (ShowingAd == AdKind.None) return;
        float elapsed = AdElapsed;
        if (ShowingAd == AdKind.Rewarded && elapsed >= RewardedSeconds)
        {
            // The ad is ended before the reward is raised, so a handler can show another ad; with
            // ShowingAd still set, that request would be refused.
            EndAd();
            RewardedVideoRewarded?.Invoke();
            return;
        }
        overlay?.Tick(ShowingAd, elapsed);
    }
}
