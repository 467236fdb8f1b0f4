/*
 * Provides the engine world that core tests run in, with recorders behind the game's static hooks.
 * Creating a CoreWorld empties the static slots, builds a host and connects one RecordingHooks
 * object to each hook unless told not to. Tests then add the managers they need and run frames on
 * Host. The slots are process-wide, so only one world can be in use at a time, and it must be
 * disposed.
 */
using Engine;

namespace CardDash.Tests;

/// <summary>
/// A fresh host with its own storage folder and empty manager slots, plus recording stand-ins for the
/// game manager's collaborators.
/// </summary>
internal sealed class CoreWorld : IDisposable
{
    public readonly EngineHost Host;
    public readonly string Folder;
    public readonly RecordingHooks Hooks = new();
    public readonly List<string> Log = new();

    public CoreWorld(bool connectHooks = true, Action<string>? register = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "carddash-test-" + Guid.NewGuid().ToString("N"));
        // The slots are emptied before the host exists, so nothing in it can meet a manager left
        // by an earlier test.
        GameManager.instance = null;
        Tessaly.instance = null;
        AudioController.instance = null;
        GameHooks.Reset();
        Host = new EngineHost(new HostOptions { Seed = 1, StorageFolder = Folder, Log = Log.Add });
        // Empty builders let the game load these scenes by name without creating any objects.
        Host.Scenes.Register(GameManager.RunnerScene, () => { });
        Host.Scenes.Register(GameManager.BattleScene, () => { });
        Host.Scenes.Register("Menu Scene", () => { });
        if (connectHooks)
        {
            GameHooks.SaveManager = Hooks;
            GameHooks.Hud = Hooks;
            GameHooks.Analytics = Hooks;
            GameHooks.Ads = Hooks;
            GameHooks.CardRecords = Hooks;
            GameHooks.BattlePicking = Hooks;
            GameHooks.BattleLoading = Hooks;
        }
    }

    public GameManager AddGameManager(Action<GameManager>? configure = null)
    {
        Host.Lifecycle.BeginBuild();
        var gm = new GameObject("Game Manager").AddComponent<GameManager>();
        // Runs between BeginBuild and EndBuild, so the test's values are in place before the build
        // of the object is closed.
        configure?.Invoke(gm);
        Host.Lifecycle.EndBuild();
        return gm;
    }

    public Tessaly AddTessaly(TessalySettings? settings = null) =>
        Tessaly.Create(settings ?? new TessalySettings { Headless = true });

    public string RecordPath => Path.Combine(Folder, "tessaly.jsonl");

    public void Dispose()
    {
        // Destroyed while the host is still alive, because the object belongs to it. The slots are
        // cleared last.
        if (Tessaly.instance is { } t) GameObject.DestroyImmediate(t.GameObject);
        GameHooks.Reset();
        Host.Dispose();
        GameManager.instance = null;
        Tessaly.instance = null;
        AudioController.instance = null;
        // A missing or locked folder raises an IOException, which must not fail a test that has
        // passed.
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}

internal sealed class RecordingHooks : GameHooks.ISave, GameHooks.IHud, GameHooks.IAnalytics, GameHooks.IAds,
    GameHooks.ICardRecords, GameHooks.IBattlePicking, GameHooks.IBattleLoading
{
    /// <summary>
    /// One list for all the interfaces, so a test can check the order of calls across different
    /// collaborators. The card queries are not listed; they return the fields a test sets.
    /// </summary>
    public readonly List<string> Calls = new();
    public int Saves;
    public int BattleCount { get; set; }
    public int OwnedOfType;
    public int SavedColor;

    public void Save() { Saves++; Calls.Add("Save"); }
    public void PanelsVisibility(GameManager.PlayingState state) => Calls.Add("Panels:" + state);
    public void ReportRunnerLevelCompleted() => Calls.Add("LevelCompleted");
    public void ShowInterstitial(string placement) => Calls.Add("Interstitial:" + placement);
    public int OwnedCardsOfType(int cardType) => OwnedOfType;
    public int SavedCardColor(int cardType, int cardId, int cardLevel) => SavedColor;
    public void OpenBattlePickCollectionDeck() => Calls.Add("BattlePick");
    public bool CanPickBattleDeck(CardData running) => true;
    public void ShowBattleLoadingScreen() => Calls.Add("BattleLoading");

    public List<string> Interstitials => Calls.FindAll(c => c.StartsWith("Interstitial:", StringComparison.Ordinal));
}
