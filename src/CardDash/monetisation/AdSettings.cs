namespace CardDash;

/// <summary>The ad switches of one run. All on in the shipped game; the executable turns ads off for "--no-ads".</summary>
public sealed class AdSettings
{
    /// <summary>Off: every rewarded offer grants its reward at once, and no interstitial or banner is shown.</summary>
    public bool AdsEnabled { get; init; } = true;
    public bool BannerAdOn { get; init; } = true;
    public bool InterstitialAdOn { get; init; } = true;
    public bool RewardAdOn { get; init; } = true;
}
