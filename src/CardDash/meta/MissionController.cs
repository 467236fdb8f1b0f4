/*
 * Turns one mission and its progress count into the row's texts, bar and claim button.
 * DailyMissions fills in dailyMissionId, progress and isCollected first and then calls SetMission,
 * which derives the finished state from them. Track advances the count for matching events, and
 * ClaimMissionReward pays the gems and reports back through Claimed so the save records it. The
 * interface references may be null, in which case the state still advances without a display.
 */
using Engine;

namespace CardDash;

/// <summary>
/// One mission row of the panel: the objective, a progress bar with "2/3", the gem reward and the claim
/// button ("CLAIM", or "Claimed" once paid). Slot 3 is the secret mission.
/// </summary>
public sealed class MissionController : Component
{
    public const string ClaimLabel = "CLAIM";
    public const string ClaimedLabel = "Claimed";

    /// <summary>
    /// Null marks an empty slot, which can be neither tracked nor claimed.
    /// </summary>
    public MissionData? missionData;
    public int objectiveType;
    public int dailyMissionId;
    public int progress, progressTarget;
    public bool isCollected, isFinished, isTracking;
    public Text? missionObjectiveText;
    public Text? missionRewardAmount;
    public Text? missionProgressAmount;
    public Slider? missionProgressSlider;
    public Button? missionClaimButton;
    public Text? missionClaimText;
    public Image? missionClaimImage;

    private static readonly Color ClaimColor = new(0.12f, 0.78f, 0.6f);
    private static readonly Color ClaimedColor = new(0.62f, 0.62f, 0.7f);

    public bool CanClaim => missionData is not null && isFinished && !isCollected;

    public void SetMission(MissionData data)
    {
        missionData = data;
        progressTarget = data.missionObjectiveProgress;
        if (missionObjectiveText is not null) missionObjectiveText.Content = LocalizationManager.Text(data.missionObjective);
        // Uses the same rounding as the payout, so the text matches the gems paid: 2.5 shows 2 and
        // 3.5 shows 4.
        if (missionRewardAmount is not null) missionRewardAmount.Content = MathF.Round(data.missionRewardAmount, MidpointRounding.ToEven).ToString("0");
        objectiveType = (int)data.missionObjectiveType;
        // A restored row can start finished: saved progress 3 with target 3 turns tracking off at
        // once.
        isFinished = progress >= progressTarget;
        isTracking = !isFinished;
        Refresh();
    }

    /// <summary>A slot nothing fitted today.</summary>
    public void SetEmpty()
    {
        missionData = null;
        isTracking = false;
        if (missionObjectiveText is not null) missionObjectiveText.Content = LocalizationManager.Text("Come back tomorrow");
        if (missionRewardAmount is not null) missionRewardAmount.Content = "";
        if (missionProgressAmount is not null) missionProgressAmount.Content = "";
        missionClaimButton?.GameObject.SetActive(false);
        missionProgressSlider?.GameObject.SetActive(false);
    }

    /// <summary>One event of this mission's objective.</summary>
    public void Track()
    {
        if (!isTracking || missionData is null) return;
        // This objective replaces the count instead of adding to it, so repeated events for the
        // same owned levels do not inflate it.
        if (missionData.missionObjectiveType == MissionData.MissionObjectiveType.CharacterStreamCompleting)
            progress = OwnedLevelsNamed(CardHooks.RunningCardData, missionData.missionCardCharacter);
        else
            progress += 1;
        // A finished row stays finished. Its progress can still rise past the target, but nothing
        // on display changes.
        if (isFinished) return;
        isFinished = progress >= progressTarget;
        Refresh();
    }

    /// <summary>Owned levels of <paramref name="card"/> carrying <paramref name="characterName"/>.</summary>
    public static int OwnedLevelsNamed(CardData? card, string characterName)
    {
        if (card is null) return 0;
        var record = VariablesExtensions.GetCardType(card);
        int n = 0;
        for (int i = 0; i < card.cardLevelData.Count; i++)
            if (card.cardLevelData[i].characterName == characterName && VariablesExtensions.IsLevelOwned(record, i)) n++;
        return n;
    }

    public void ClaimMissionReward()
    {
        if (!CanClaim || missionData is null) return;
        // Set before the gems are counted below, because that tracking refreshes the badge, which
        // would otherwise still see this reward as claimable.
        isCollected = true;
        int gems = (int)MathF.Round(missionData.missionRewardAmount, MidpointRounding.ToEven);
        var gm = GameManager.instance;
        if (gm is not null) gm.Gems += gems;
        var missions = DailyMissions.instance;
        // Each gem paid counts as one collection event, so a reward of 20 adds 20 to an unfinished
        // gem mission and may finish it or unlock the secret.
        for (int i = 0; i < gems; i++) missions?.TrackMissions(MissionData.MissionObjectiveType.GemCollection);
        MainCanvas.instance?.GemsTextAnimation();
        AudioController.instance?.PlaySFX(CollectablesController.GemSound);
        Refresh();
        missions?.Claimed(this);
    }

    private void Refresh()
    {
        // Caps the display at the target, so progress 5 of 3 reads "3/3".
        int shown = Math.Min(progress, progressTarget);
        if (missionProgressSlider is not null)
        {
            missionProgressSlider.GameObject.SetActive(true);
            missionProgressSlider.MaxValue = progressTarget;
            missionProgressSlider.SetValueWithoutNotify(shown);
        }
        if (missionProgressAmount is not null) missionProgressAmount.Content = shown + "/" + progressTarget;
        if (missionClaimButton is null) return;
        // The button appears only when the mission is finished, and after the claim it stays
        // visible but disabled with its other label.
        missionClaimButton.GameObject.SetActive(isFinished);
        missionClaimButton.Interactable = !isCollected;
        if (missionClaimText is not null) missionClaimText.Content = LocalizationManager.Text(isCollected ? ClaimedLabel : ClaimLabel);
        if (missionClaimImage is not null) missionClaimImage.Color = isCollected ? ClaimedColor : ClaimColor;
    }
}
