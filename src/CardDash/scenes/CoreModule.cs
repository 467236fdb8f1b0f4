using Engine;

namespace CardDash;

/// <summary>
/// The game's own start-up: the card catalogue is read (and checked) before the first scene, the save
/// commands of the command line, the card gallery and the developer keys.
/// </summary>
public static class CoreModule
{
    public static void Install(GameBoot boot)
    {
        boot.SaveCommand = RunSaveCommand;
        // A notice of the save sits over every screen, so the bot closes it first.
        boot.AddAutoplayScreen(new NoticeAutoplayScreen());
        // The scene just left is garbage now, most of it old enough to wait for a full collection; collecting
        // here, inside the load's pause, keeps the memory of a long session flat instead of letting a few
        // left scenes pile up before the collector gets round to them.
        boot.OnStartup(static context => context.Host.Scenes.Loaded += static _ => GC.Collect());
        // Broken content stops start-up, before any scene, with the catalogue's one-line message; the same
        // for the language files.
        boot.Prepare(static () => _ = CardCatalogue.Shipped);
        boot.Prepare(static () => _ = LanguageFileReader.Shipped);
        // The sound effects are synthesised ahead of the audio controller that plays them.
        boot.Prepare(SoundEffects.Prepare);
        // From then on every built label with a key translates itself.
        boot.OnStartup(static context => LocalizedLabels.Install(context.Host));
        // A developer view of the card faces, on its own (no HUD over it).
        boot.RegisterScene(CardGalleryScene.Name, static context => CardGalleryScene.Build(CardCatalogue.Shipped));
    }

    /// <summary>
    /// An empty storage folder has no save to edit: the game starts once without a window, as on a first
    /// launch, so the new player's save (records, starting card) exists and the edit applies to it.
    /// </summary>
    private static void StartNewSave(GameOptions options)
    {
        var quiet = options with { Headless = true, Autoplay = false, Seconds = 1f, Levels = null, RewriteSave = null, Scene = null };
        using var run = new GameRun(quiet, GameBoot.CreateDefault(), _ => { });
        run.Start();
        HeadlessLoop.Run(run);
    }

    /// <summary>Runs --rewrite-save or --delete-save on the stored save and prints what happened.</summary>
    public static int RunSaveCommand(GameOptions options)
    {
        if (File.Exists(options.DataDir))
        {
            Console.Error.WriteLine($"carddash: the storage folder '{options.DataDir}' is a file, not a folder");
            return 1;
        }
        var folder = new StorageFolder(options.DataDir);
        bool validEdit = !options.DeleteSave && new RSaveDataRewriter().Parse(options.RewriteSave) is null;
        if (validEdit && !Path.Exists(Path.Combine(options.DataDir, RSaveDataRewriter.SaveFileName))) StartNewSave(options);
        var (code, message) = options.DeleteSave
            ? RSaveDataRewriter.Delete(folder)
            : RSaveDataRewriter.Rewrite(folder, options.RewriteSave ?? "");
        (code == 0 ? Console.Out : Console.Error).WriteLine(code == 0 ? message : $"carddash: {message}");
        return code;
    }
}
