namespace CardDash;

public sealed partial class AdsManager
{
    /// <summary>The upgrade shop's video buttons: "value" or "resell"; any other name does nothing.</summary>
    public void ShopButtonsRewardVideo(string rewardName)
    {
        if (rewardName == "value") OfferRewardedVideo(RewardVideoType.ShopButtonValue);
        else if (rewardName == "resell") OfferRewardedVideo(RewardVideoType.ShopButtonResell);
    }

    public void SellMultiplierButton() => OfferRewardedVideo(RewardVideoType.SellMultiplier);

    public void BattleCollectMultiplierButton() => OfferRewardedVideo(RewardVideoType.BattleCollect);

    public void CharacterSelectRewardVideo() => OfferRewardedVideo(RewardVideoType.CharacterSelect);

    public void CharacterLevelUnlockRewardVideo() => OfferRewardedVideo(RewardVideoType.UnlockCardLevel);

    public void ClaimPackNewCharacterRewardVideo() => OfferRewardedVideo(RewardVideoType.ClaimPackNewCharacter);

    public void UnlockExtraBattleCardRewardVideo() => OfferRewardedVideo(RewardVideoType.UnlockExtraBattleCard);

    public void OpenSecondPackRewardVideo() => OfferRewardedVideo(RewardVideoType.OpenSecondPack);

    public void GetKeysRewardVideo() => OfferRewardedVideo(RewardVideoType.GetCofferKeys);

    public void UnlockHandSkinRewardVideo() => OfferRewardedVideo(RewardVideoType.UnlockHandSkin);

    public void UnlockCardBackSkinRewardVideo() => OfferRewardedVideo(RewardVideoType.UnlockCardBackSkin);

    /// <summary>The runner waits (its video-start handler stops it) while the video plays.</summary>
    public void UpgradeGateRewardVideo() => OfferRewardedVideo(RewardVideoType.UpgradeGate);

    public void StartRvStreamRewardVideo() => OfferRewardedVideo(RewardVideoType.StartRvStream);

    public void TournamentReviveRv() => OfferRewardedVideo(RewardVideoType.TournamentRevive);

    public void CardUpgradeRv() => OfferRewardedVideo(RewardVideoType.CardUpgrade);

    /// <summary>
    /// Offers the video of <paramref name="type"/>: refused while one plays; with ads and rewarded ads on the
    /// video is shown and pays on completion; otherwise the reward is granted at once.
    /// </summary>
    private void OfferRewardedVideo(RewardVideoType type)
    {
        // A video closed a moment ago may not have been noticed yet this frame.
        if (_rvCurrentlyPlaying && !RewardedVideoShowing) EndVideoWithoutPayout();
        if (_rvCurrentlyPlaying) return;
        if (AdsEnabled && isRewardAdOn)
        {
            _currentRv = type;
            RewardGrants.VideoStarting(type);
            ShowRewardedVideo(Placements[(int)type]!);
        }
        else
        {
            RewardGrants.Grant(type);
        }
    }
}
