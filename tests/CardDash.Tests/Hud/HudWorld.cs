using Engine;

namespace CardDash.Tests.Hud;

/// <summary>A core world with a game manager, a save manager whose loaded flag the test flips, and the HUD built.</summary>
internal sealed class HudWorld : IDisposable
{
    public readonly CoreWorld Core = new();
    public readonly TestSave Save = new();
    public GameManager Gm = null!;
    public HudObjects.Parts Parts = null!;

    public EngineHost Host => Core.Host;
    public MainCanvas Hud => Parts.Hud;

    public HudWorld(bool saveLoaded = true, Action<GameManager>? configure = null)
    {
        MainCanvas.instance = null;
        LevelManager.instance = null;
        Save.HasLoaded = saveLoaded;
        GameHooks.SaveManager = Save;
        // The runner scene holds the game manager and the HUD, as in the game.
        Host.Scenes.Register(GameManager.RunnerScene, () =>
        {
            new GameObject("Game Manager").AddComponent<GameManager>();
            Parts = HudObjects.Build();
        });
        Host.Scenes.LoadNow(GameManager.RunnerScene);
        Gm = GameManager.instance!;
        configure?.Invoke(Gm);
    }

    public void Dispose()
    {
        Core.Dispose();
        MainCanvas.instance = null;
        LevelManager.instance = null;
    }
}

internal sealed class TestSave : GameHooks.ISave, ISaveLoadState
{
    public int Saves;
    public bool HasLoaded { get; set; }
    public int BattleCount { get; set; }
    public void Save() => Saves++;
}
