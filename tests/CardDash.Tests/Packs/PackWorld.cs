using System.Text.Json;
using Engine;

namespace CardDash.Tests;

/// <summary>
/// The level screens with the coffer room and the card packs built as the game builds them, ads off (every video pays at
/// once), and the publisher stand-in with analytics, whose calls are read back from tessaly.jsonl.
/// </summary>
internal sealed class PackWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public readonly LevelScreensWorld Screens;
    public readonly CardPackManager Manager;
    public readonly CofferManager Coffers;
    /// <summary>Stands in for the HUD canvas the key counter sits on.</summary>
    public readonly GameObject Hud;

    public PackWorld(Action<GameManager>? configure = null)
    {
        ResetStatics();
        Screens = new LevelScreensWorld(configure);
        Tessaly.Create(new TessalySettings { Headless = true });
        Host.Lifecycle.BeginBuild();
        new GameObject("Analytics").AddComponent<Analytics>();
        Host.Lifecycle.EndBuild();
        Hud = UiFactory.Canvas("Main Canvas", HudObjects.HudSortingOrder).GameObject;
        Coffers = CofferObjects.Build(Hud.Transform);
        Manager = CardPackObjects.Build();
        // The player owns the running card, so packs have a copy to give.
        if (VariablesExtensions.GetUnlockedCardType(Card.cardData!).Count == 0) VariablesExtensions.SaveCard(Card.cardData!, Card.cardLevel);
        Run(2);
    }

    public EngineHost Host => Screens.Host;
    public GameManager Gm => Screens.Gm;
    public SaveData Save => SaveManager.instance!.activeSave;
    public CardController Card => Screens.Card;

    public CardLevelData Level(CardPackController pack, int i) =>
        CardsManager.instance!.Level(pack.packedCardsType[i], pack.packedCardsId[i], pack.packedCardsLevel[i]);

    public void Run(int frames = 1) => Screens.Run(frames);

    public void RunSeconds(float seconds) => Run((int)MathF.Ceiling(seconds / Frame) + 1);

    /// <summary>Runs until the pack's first card shows (the opening video's reveal point).</summary>
    public void Open(CardPackController pack)
    {
        for (int i = 0; i < 400 && pack.CurrentCard is not { GameObject.ActiveSelf: true }; i++) Run();
    }

    /// <summary>Every recorded call of one op, as JSON objects.</summary>
    public List<JsonElement> Calls(string op) => TessalyCalls.Of(Host, op);

    public List<string> DesignEvents() => Calls("TrackDesignEvent").ConvertAll(c => c.GetProperty("eventName").GetString()!);

    public List<string> Suggestions() => Calls("SuggestedRewardedAd").ConvertAll(c => c.GetProperty("placementName").GetString()!);

    private static void ResetStatics()
    {
        CardPackManager.instance = null;
        CardPackController.instance = null;
        CofferManager.instance = null;
        PickupHooks.Reset();
        Analytics.instance = null;
        Tessaly.instance = null;
        TutorialHooks.Reset();
        Showroom.Reset();
    }

    public void Dispose()
    {
        if (Tessaly.instance is { } t) GameObject.DestroyImmediate(t.GameObject);
        Screens.Dispose();
        ResetStatics();
    }
}
