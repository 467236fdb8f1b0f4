using Engine;

namespace CardDash;

/// <summary>
/// The single gateway to advertising: interstitials between levels and battles, rewarded videos that pay
/// for an extra, and the bottom banner, all through the publisher services. Lives for the whole run; a
/// second copy removes itself. When a video pays out, the reward registered in <see cref="RewardGrants"/>
/// for the type on offer is granted.
/// </summary>
public sealed partial class AdsManager : Component, GameHooks.IAds
{
    private static readonly Color BannerBackground = Color.Clear;

    public static AdsManager? instance;

    /// <summary>The reward owed by the video now playing; None when nothing is owed.</summary>
    private RewardVideoType _currentRv;
    /// <summary>Raised while a rewarded video plays; offers are refused meanwhile.</summary>
    private bool _rvCurrentlyPlaying;
    private string? _interstitialPlacement;
    private Action? _interstitialCallback;

    /// <summary>The skins to unlock, set by the skin panel before it makes its offer.</summary>
    public int handSkinNumber;
    public int cardBackSkinNumber;
    /// <summary>The level an upgrade gate offers in linear progression, set by the gate before its offer.</summary>
    public int upgradeGateLinearLevel;

    public bool AdsEnabled = true;
    public bool isBannerAdOn = true;
    public bool isInterstitialAdOn = true;
    public bool isRewardAdOn = true;

    private Tessaly? services;
    /// <summary>The interstitial placement being handed to the services, so a failure during the call is ours.</summary>
    private string? requestingInterstitial;

    public RewardVideoType CurrentRv => _currentRv;
    public bool RvCurrentlyPlaying => _rvCurrentlyPlaying;

    /// <summary>Ads and rewarded ads are on and the services have a rewarded video ready.</summary>
    public bool CanShowRewardedVideo =>
        AdsEnabled && isRewardAdOn && Tessaly.instance is { } t && t.IsRewardedVideoAdAvailable();

    public void Apply(AdSettings settings)
    {
        AdsEnabled = settings.AdsEnabled;
        isBannerAdOn = settings.BannerAdOn;
        isInterstitialAdOn = settings.InterstitialAdOn;
        isRewardAdOn = settings.RewardAdOn;
    }

    public override void OnCreate()
    {
        if (!Instances.ClaimPersistent(ref instance, this)) return;
        GameHooks.Ads = this;
        Connect();
    }

    public override void OnStart()
    {
        if (instance != this) return;
        Connect();
        var t = services;
        if (t is null) return;
        if (AdsEnabled && isBannerAdOn)
        {
            t.BannerLoaded += OnBannerLoaded;
            t.LoadBanner(Tessaly.BannerSize.Standard, Tessaly.BannerPosition.Bottom, null, BannerBackground);
        }
        t.LoadHighValueInterstitial();
        t.LoadHighValueRewardedVideoAd();
    }

    public override void Update()
    {
        // The services report no event for a video closed before its end: notice it here.
        if (_rvCurrentlyPlaying && !RewardedVideoShowing) EndVideoWithoutPayout();
    }

    public override void OnDestroy()
    {
        if (instance != this) return;
        Disconnect();
        if (GameHooks.Ads == this) GameHooks.Ads = null;
        instance = null;
    }

    /// <summary>Shows a rewarded video under <paramref name="placementName"/>, as the high-value variant when the remote settings ask and one is ready.</summary>
    public void ShowRewardedVideo(string placementName)
    {
        var t = Tessaly.instance;
        _rvCurrentlyPlaying = true;
        if (t is not null)
        {
            var gm = GameManager.instance;
            if (gm is { hva_ads: true, hva_rewards: true } && t.IsHighValueRewardedVideoAdAvailable())
                t.ShowHighValueRewardedVideoAd(HighValueFor(placementName));
            else
                t.ShowRewardedVideoAd(placementName);
        }
        // Not started (none ready, another ad on screen), or already paid out during the call.
        if (_rvCurrentlyPlaying && !RewardedVideoShowing) EndVideoWithoutPayout();
    }

    /// <summary>Shows an interstitial unless ads or interstitials are off; resets the ad timer when asked.</summary>
    public void ShowInterstitial(string placementName)
    {
        if (!AdsEnabled || !isInterstitialAdOn) return;
        var t = Tessaly.instance;
        if (t is not null)
        {
            var gm = GameManager.instance;
            requestingInterstitial = placementName;
            if (gm is { hva_ads: true, hva_interstitial: true } && t.IsHighValueInterstitialAvailable())
                t.ShowHighValueInterstitial(HighValueName(placementName));
            else
                t.ShowInterstitial(placementName);
            requestingInterstitial = null;
        }
        if (GameManager.instance is { } g) g.timeSinceLastVideoAd = 0f;
    }

    /// <summary>
    /// Shows an interstitial and calls <paramref name="onClosed"/> once it closes or fails to show; at once
    /// when interstitials are off, so a caller waiting on it never hangs.
    /// </summary>
    public void ShowInterstitial(string placementName, Action onClosed)
    {
        if (!AdsEnabled || !isInterstitialAdOn || Tessaly.instance is null)
        {
            onClosed();
            return;
        }
        _interstitialPlacement = placementName;
        _interstitialCallback = onClosed;
        ShowInterstitial(placementName);
    }

    public void HideBanner() => Tessaly.instance?.HideBanner();

    private bool RewardedVideoShowing => Tessaly.instance is { ShowingAd: Tessaly.AdKind.Rewarded };

    private static string HighValueFor(string placement)
    {
        for (int i = 0; i < Placements.Length; i++)
            if (ReferenceEquals(Placements[i], placement)) return HighValuePlacements[i]!;
        return HighValueName(placement);
    }

    private void Connect()
    {
        var t = Tessaly.instance;
        if (t == services) return;
        Disconnect();
        services = t;
        if (t is null) return;
        t.InterstitialClosed += OnInterstitialClosed;
        t.InterstitialFailedToShow += OnInterstitialFailed;
        t.RewardedVideoRewarded += OnRewardedVideoRewarded;
    }

    private void Disconnect()
    {
        var t = services;
        if (t is null) return;
        t.InterstitialClosed -= OnInterstitialClosed;
        t.InterstitialFailedToShow -= OnInterstitialFailed;
        t.RewardedVideoRewarded -= OnRewardedVideoRewarded;
        t.BannerLoaded -= OnBannerLoaded;
        services = null;
    }

    private void OnBannerLoaded()
    {
        if (AdsEnabled && isBannerAdOn) Tessaly.instance?.ShowBanner();
    }

    private void OnRewardedVideoRewarded()
    {
        var owed = _currentRv;
        _currentRv = RewardVideoType.None;
        _rvCurrentlyPlaying = false;
        if (GameManager.instance is { } gm) gm.timeSinceLastVideoAd = 0f;
        RewardGrants.Grant(owed);
    }

    private void EndVideoWithoutPayout()
    {
        _rvCurrentlyPlaying = false;
        _currentRv = RewardVideoType.None;
    }

    private void OnInterstitialClosed() => FinishInterstitial();

    private void OnInterstitialFailed()
    {
        // The services name no placement: a failure counts only while our pending placement is being asked for.
        if (_interstitialPlacement is not null && requestingInterstitial == _interstitialPlacement) FinishInterstitial();
    }

    private void FinishInterstitial()
    {
        var callback = _interstitialCallback;
        _interstitialCallback = null;
        _interstitialPlacement = null;
        callback?.Invoke();
    }
}
