namespace CardDash;

public sealed partial class Analytics
{
    private static readonly ObstacleController.ObstacleType[] ObstacleTypes = Enum.GetValues<ObstacleController.ObstacleType>();
    private static readonly string[] ObstacleEventPrefixes = BuildObstaclePrefixes();

    private static int LevelNo => GameManager.instance?.levelNo ?? 0;

    /// <summary>The very first launch, when no save file exists.</summary>
    public void FirstTimeLaunch() => Design("GameLaunched", 0f);

    /// <summary>
    /// A card event named after the running card's saved name and the rarity of its level
    /// <paramref name="cardLevel"/>, whatever card the event is about. Sent only while a card is carried
    /// and the level exists.
    /// </summary>
    public void CardAnalytics(string eventName, int cardLevel)
    {
        var card = GameManager.instance?.gameCardData;
        if (card is null || (uint)cardLevel >= (uint)card.cardLevelData.Count) return;
        string cardName = (SaveManager.instance is null ? null : VariablesExtensions.GetCardType(card).cardName) ?? card.cardInformation.cardName;
        Design(EventName.Start(eventName).Add(":").Add(cardName).Add("_").Add(card.cardLevelData[cardLevel].rarity), LevelNo);
    }

    public void BattlePrompt() => Design(EventName.Start("EOL_Suggested").Add(LevelNo), 0f);

    /// <summary>The course has ended: the services' level completion, then the gate and obstacle reports.</summary>
    public void RunnerLevelCompleted()
    {
        Tessaly.instance?.LevelCompleted();
        RunnerGatesAnalytics();
        RunnerObstaclesAnalytics();
    }

    /// <summary>Share of positive and negative gates passed; a kind of gate the course did not have is not reported.</summary>
    public void RunnerGatesAnalytics()
    {
        var gm = GameManager.instance;
        if (gm is null) return;
        float level = gm.levelNo;
        if (AnalyticsText.Percentage(gm.positiveGatesTriggered, gm.totalPositiveGates) is int positive)
            Design(EventName.Start("Runner:PositiveGates:").Add(positive), level);
        if (AnalyticsText.Percentage(gm.negativeGatesTriggered, gm.totalNegativeGates) is int negative)
            Design(EventName.Start("Runner:NegativeGates:").Add(negative), level);
        if (gm.isLevelWithHandSkin) CollectableAnalytics("HandSkin", gm.hasCollectedHandSkin);
        if (gm.isLevelWithCardBackSkin) CollectableAnalytics("CardBackSkin", gm.hasCollectedCardBackdSkin);
        if (gm.isLevelWithColorGate)
            Design(gm.hasPassedColorGate ? "Runner:NewBackgroundGate:Yes" : "Runner:NewBackgroundGate:No", level);
        if (gm.isLevelWithUpgradeGate)
            Design(gm.hasPassedUpgradeGate ? "Runner:NewCardGate:Yes" : "Runner:NewCardGate:No", 0f);
    }

    /// <summary>For each obstacle type on the course, in type order, the share of them hit.</summary>
    public void RunnerObstaclesAnalytics()
    {
        var gm = GameManager.instance;
        if (gm is null) return;
        for (int i = 0; i < ObstacleTypes.Length; i++)
        {
            var type = ObstacleTypes[i];
            if (!gm.totalObstacles.TryGetValue(type, out int total) || total <= 0) continue;
            gm.triggeredObstacles.TryGetValue(type, out int hit);
            Design(EventName.Start(ObstacleEventPrefixes[i]).Add(AnalyticsText.Percentage(hit, total)!.Value), gm.levelNo);
        }
    }

    public void CollectableAnalytics(string eventName, bool collected) =>
        Design(EventName.Start("Runner:").Add(eventName).Add(collected ? ":Yes" : ":No"), LevelNo);

    public void SuggestRewardAdAnalytics(string rewardName) =>
        Tessaly.instance?.SuggestedRewardedAd(rewardName, Tessaly.AdPlacementType.Default);

    public void ClaimedRewardAdAnalytics(string rewardName) => Design(EventName.Start("rewarded:").Add(rewardName), 0f);

    public void EOLStarted() => Design(EventName.Start("EOL_Start:").Add(LevelNo), 0f);

    /// <param name="duration">Seconds the fight lasted.</param>
    public void EOLCompleted(float duration) => Design(FightEvent("EOL_Completed:", duration), 0f);

    /// <param name="duration">Seconds the fight lasted.</param>
    public void EOLFailed(float duration) => Design(FightEvent("EOL_Failed:", duration), 0f);

    public void BattleLevelStarted() => Design(EventName.Start("EOL_Start").Add(LevelNo - 1), 0f);

    /// <param name="time">Seconds the battle lasted.</param>
    public void BattleFinish(bool hasWon, float time) =>
        Design(EventName.Start(hasWon ? "EOL_Completed:" : "EOL_Fail:").Add(LevelNo - 1), time);

    public void PlayerSpendMoney(string spendEvent, float amount, string itemType, string itemId)
    {
        Design(EventName.Start("MoneyUsed:").Add(spendEvent), LevelNo);
        Tessaly.instance?.TrackResourceEvent(Tessaly.FlowType.Sink, "Money", amount, itemType, itemId);
    }

    public void PlayerTotalMoney(float totalAmount) => Design(EventName.Start("MoneySaved:").AddFloat(totalAmount), LevelNo);

    public void PlayerGetMoney(string eventName, float amount, string itemType, string itemId)
    {
        Design(EventName.Start("MoneyEarned:").Add(eventName).Add(":").AddWhole(amount), 0f);
        Tessaly.instance?.TrackResourceEvent(Tessaly.FlowType.Source, "Money", amount, itemType, itemId);
    }

    public void CardStartingValue(float cardValue) => Design(EventName.Start("CardStartingValue:").AddFloat(cardValue), LevelNo);

    /// <param name="status">"Start", "Completed" or "Forfeited".</param>
    public void TournamentAnalytics(string status) => Design(EventName.Start("Tournament:").Add(status).Add(":").Add(LevelNo - 1), 0f);

    /// <summary>The powers of the chosen battle deck, in deck order.</summary>
    public void TournamentCardAnalytics(IReadOnlyList<int> powers)
    {
        var name = EventName.Start("Tournament:Power");
        for (int i = 0; i < powers.Count; i++) name.Add(":").Add(powers[i]);
        Design(name, 0f);
    }

    public void UpgradeAnalytics(string upgradeName) => Design(EventName.Start("Upgrade:").Add(upgradeName), 0f);

    public void CardAlbumAnalytics(string eventName) => Design(EventName.Start("CardAlbum:").Add(eventName), 0f);

    public void DailyMissionAnalytics(string missionType, string status) => Design(EventName.Start("DailyMission:").Add(missionType).Add(":").Add(status), 0f);

    private static EventNameBuffer FightEvent(string prefix, float duration) =>
        EventName.Start(prefix).Add(LevelNo).Add(":").AddNoForcedDigit(duration);

    private static string[] BuildObstaclePrefixes()
    {
        var prefixes = new string[ObstacleTypes.Length];
        for (int i = 0; i < prefixes.Length; i++) prefixes[i] = "Runner:" + ObstacleTypes[i] + "Obstacle:";
        return prefixes;
    }
}
