using Engine;

namespace CardDash.Tests.Hud;

/// <summary>
/// A core world whose "Runner Scene" holds the game manager and the HUD, as in the game, and
/// (unless left out, to test the wait for it) the save manager.
/// </summary>
internal sealed class HudWorld : IDisposable
{
    public readonly CoreWorld Core = new();
    public GameManager Gm = null!;
    public HudObjects.Parts Parts = null!;

    public EngineHost Host => Core.Host;
    public MainCanvas Hud => Parts.Hud;
    public string SavePath => Path.Combine(Core.Folder, "cardSave.save");

    public HudWorld(bool withSave = true, Action<GameManager>? configure = null)
    {
        ResetSlots();
        Host.Scenes.Register(GameManager.RunnerScene, () =>
        {
            new GameObject("Game Manager").AddComponent<GameManager>();
            if (withSave) AddSaveManager();
            Parts = HudObjects.Build();
        });
        Host.Scenes.LoadNow(GameManager.RunnerScene);
        Gm = GameManager.instance!;
        configure?.Invoke(Gm);
    }

    /// <summary>A save manager that reads the save (or begins a new one) on its first frame.</summary>
    public SaveManager AddSaveManager()
    {
        Host.Lifecycle.BeginBuild();
        var save = new GameObject("Save Manager").AddComponent<SaveManager>();
        Host.Lifecycle.EndBuild();
        return save;
    }

    private static void ResetSlots()
    {
        MainCanvas.instance = null;
        LevelManager.instance = null;
        SaveManager.instance = null;
        CardsManager.instance = null;
        CardHooks.Reset();
    }

    public void Dispose()
    {
        Core.Dispose();
        ResetSlots();
    }
}
