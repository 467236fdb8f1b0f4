namespace CardDash;

/// <summary>
/// The reward of the upgrade gate's video: the runner waits while the video plays; on payout the card
/// gains the offered level (the cycled one in linear progression, otherwise the next) and the runner
/// sets off again. Registered with the ad manager's rewards while a course has an upgrade gate.
/// </summary>
public static class UpgradeGateReward
{
    private static readonly Action grant = Grant;
    private static readonly Action videoStarting = StopRunner;

    public static void Connect() => RewardGrants.Register(AdsManager.RewardVideoType.UpgradeGate, grant, videoStarting);

    public static void Disconnect() => RewardGrants.Unregister(AdsManager.RewardVideoType.UpgradeGate, grant);

    public static void Grant()
    {
        var card = CardController.instance;
        if (card is not null)
        {
            if (GameManager.instance is { linear_progression: true })
                card.RvUpgradeLinearCardLevel(AdsManager.instance?.upgradeGateLinearLevel ?? card.cardLevel);
            else
                card.UpgradeCardLevel();
        }
        if (PlayerController.instance is { } runner) runner.speed = PlayerController.SteeringSpeed;
    }

    private static void StopRunner()
    {
        if (PlayerController.instance is { } runner) runner.speed = 0f;
    }
}
