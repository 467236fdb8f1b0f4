namespace CardDash;

/// <summary>
/// Who grants each rewarded video's reward. The part of the game that owns a reward registers its
/// granting operation here when it is created and unregisters when destroyed; the ad manager calls it
/// on payout, or at once when ads are switched off. A type with nothing registered grants nothing.
/// </summary>
/// <remarks>
/// The rewards, by type: the start-value and resell upgrades, the sell multiplier and the card upgrade of
/// the level-complete screen, and the upgrade gate (level up, then the runner's speed back to 2.5) belong
/// to the running card; the battle winnings multiplier and the extra battle card to the battle; the locked
/// card pick and the card level unlock to the album; the pack card claim and the second pack to the packs;
/// the coffer keys to the coffers; the two skin unlocks to the player (reading
/// <see cref="AdsManager.handSkinNumber"/> / <see cref="AdsManager.cardBackSkinNumber"/>); the start-of-level
/// card to its offer; the revive to the tournament.
/// </remarks>
public static class RewardGrants
{
    private static readonly Action?[] grants = new Action?[AdsManager.RewardVideoTypeCount];
    private static readonly Action?[] videoStarting = new Action?[AdsManager.RewardVideoTypeCount];

    /// <summary>
    /// Registers the reward of <paramref name="type"/>, replacing an earlier one. <paramref name="onVideoStart"/>
    /// runs when a video for it is about to play (the upgrade gate stops the runner there).
    /// </summary>
    public static void Register(AdsManager.RewardVideoType type, Action grant, Action? onVideoStart = null)
    {
        if (!Valid(type)) return;
        grants[(int)type] = grant;
        videoStarting[(int)type] = onVideoStart;
    }

    /// <summary>Removes the reward of <paramref name="type"/> if <paramref name="grant"/> is still the one registered.</summary>
    public static void Unregister(AdsManager.RewardVideoType type, Action grant)
    {
        if (!Valid(type) || grants[(int)type] != grant) return;
        grants[(int)type] = null;
        videoStarting[(int)type] = null;
    }

    public static bool IsRegistered(AdsManager.RewardVideoType type) => Valid(type) && grants[(int)type] is not null;

    internal static void Grant(AdsManager.RewardVideoType type)
    {
        if (Valid(type)) grants[(int)type]?.Invoke();
    }

    internal static void VideoStarting(AdsManager.RewardVideoType type)
    {
        if (Valid(type)) videoStarting[(int)type]?.Invoke();
    }

    /// <summary>Forgets every registration (tests, and a fresh host).</summary>
    public static void Reset()
    {
        Array.Clear(grants);
        Array.Clear(videoStarting);
    }

    // None and FromButton never grant anything.
    private static bool Valid(AdsManager.RewardVideoType type) =>
        type > AdsManager.RewardVideoType.FromButton && (int)type < AdsManager.RewardVideoTypeCount;
}
