using Engine;

namespace CardDash.Tests;

/// <summary>
/// The running card with the screens around a level built as the game builds them, and an ad manager
/// with ads switched off, so every rewarded offer pays at once. Static slots of these screens are cleared.
/// </summary>
internal sealed class LevelScreensWorld : IDisposable
{
    public readonly CardControllerWorld Inner;

    public LevelScreensWorld(Action<GameManager>? configure = null, Action<CardVariables>? record = null)
    {
        ResetStatics();
        Inner = new CardControllerWorld(configure, record: record);
        Host.Lifecycle.BeginBuild();
        new GameObject("Ads Manager").AddComponent<AdsManager>().Apply(new AdSettings { AdsEnabled = false });
        Host.Lifecycle.EndBuild();
        LevelCompleteObjects.Build(Card, battleLoadingScreen: null);
        Inner.World.Run(2);
    }

    public CardController Card => Inner.Card;
    public GameManager Gm => Inner.Gm;
    public EngineHost Host => Inner.Host;
    public CardVariables Record => Inner.Record;

    public void Run(int frames = 1) => Inner.World.Run(frames);

    /// <summary>Puts the card in the level-complete state, as the end of the finale does.</summary>
    public void ReachEnd()
    {
        Card.isEol = true;
        Run();
    }

    public static void ResetStatics()
    {
        AdsManager.instance = null;
        LevelCompleteScreens.Reset();
        EolHooks.Reset();
        LevelProgress.Reset();
    }

    public void Dispose()
    {
        Inner.Dispose();
        ResetStatics();
        RewardGrants.Reset();
    }
}
