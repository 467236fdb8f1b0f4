using Engine;

namespace CardDash.Tests;

/// <summary>
/// A fresh host on a storage folder with the game manager, the save manager and the cards manager.
/// <see cref="Relaunch"/> starts a new host on the same folder, as the next launch of the app would.
/// </summary>
internal sealed class CardWorld : IDisposable
{
    public readonly string Folder;
    public EngineHost Host { get; private set; } = null!;
    public GameManager Gm { get; private set; } = null!;
    public SaveManager Save { get; private set; } = null!;
    public CardsManager Cards { get; private set; } = null!;
    public readonly List<string> Log = new();

    private readonly Func<CardCatalogue> catalogue;

    public CardWorld(Action<GameManager>? configure = null, Func<CardCatalogue>? catalogue = null, bool start = true, string? folder = null)
    {
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "carddash-cards-" + Guid.NewGuid().ToString("N"));
        this.catalogue = catalogue ?? (() => CardCatalogue.Shipped);
        Launch(configure, start);
    }

    public string SavePath => Path.Combine(Folder, "cardSave.save");
    public SavedCards Saved => Save.activeSave.savedCards;

    /// <summary>Ends this run and starts the app again on the same storage folder.</summary>
    public void Relaunch(Action<GameManager>? configure = null, bool start = true)
    {
        Teardown();
        Launch(configure, start);
    }

    /// <summary>Steps a few frames: first runs, the save read, the start routines.</summary>
    public void Run(int frames = 3) => Host.RunFrames(frames);

    public CardData Character(int type, int id) => Cards.cardsDataList[type].cardsData[id];

    public SaveData ReadFile() => SaveXml.Read(File.ReadAllBytes(SavePath));

    private void Launch(Action<GameManager>? configure, bool start)
    {
        ResetSlots();
        Log.Clear();
        Host = new EngineHost(new HostOptions { Seed = 7, StorageFolder = Folder, Log = Log.Add });
        Host.Lifecycle.BeginBuild();
        Gm = new GameObject("Game Manager").AddComponent<GameManager>();
        Gm.setScreenResolution = false;
        configure?.Invoke(Gm);
        Save = new GameObject("Save Manager").AddComponent<SaveManager>();
        Cards = new GameObject("Cards Manager").AddComponent<CardsManager>();
        Cards.Configure(catalogue());
        Host.Lifecycle.EndBuild();
        if (start) Run();
    }

    private static void ResetSlots()
    {
        GameManager.instance = null;
        SaveManager.instance = null;
        CardsManager.instance = null;
        Tessaly.instance = null;
        Qvar.instance = null;
        AudioController.instance = null;
        GameHooks.Reset();
        CardHooks.Reset();
    }

    private void Teardown()
    {
        Host.Dispose();
        ResetSlots();
    }

    public void Dispose()
    {
        Teardown();
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
