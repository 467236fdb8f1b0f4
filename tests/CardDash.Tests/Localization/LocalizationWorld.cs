/*
 * Builds a small running game for localization tests. The constructor writes both language files
 * to a temporary folder, registers a scene and loads it at once, so the managers and labels exist
 * before it sets the optional language and runs five frames. Tests then read the labels and the
 * manager singletons, and dispose the world to remove the language folder.
 */
using Engine;

namespace CardDash.Tests.Localization;

/// <summary>
/// A runner scene with the game manager, the save and the localization manager reading two small
/// language files (English and Japanese) from the world's folder, plus labels built from keys.
/// </summary>
internal sealed class LocalizationWorld : IDisposable
{
    /// <summary>
    /// Twice is listed two times with different texts and Only English has no Japanese entry, so
    /// tests can cover a duplicate key and a missing one.
    /// </summary>
    public const string English = """
        <Language ID="0" LANG="English">
          <Text name="Hello">Hello</Text>
          <Text name="Twice">first</Text>
          <Text name="Twice">second</Text>
          <Text name="Only English">Only English</Text>
        </Language>
        """;

    public const string Japanese = """
        <Language ID="6" LANG="日本語">
          <Text name="Hello">こんにちは</Text>
          <Text name="Twice">一回目</Text>
        </Language>
        """;

    public readonly CoreWorld Core;
    public readonly string LanguageFolder;
    /// <summary>
    /// Assigned by the scene callback, so it is null until LoadNow has run; loading the scene again
    /// points it at the new label.
    /// </summary>
    public Text Label = null!;
    public TextLabel3D Label3D = null!;

    public EngineHost Host => Core.Host;
    public LocalizationManager Lm => LocalizationManager.instance!;
    public SaveManager Save => SaveManager.instance!;

    public LocalizationWorld(string? storage = null, int? savedLanguage = null)
    {
        Core = new CoreWorld(connectHooks: false);
        // Copied before the scene loads, so the files are on disk when the save manager is
        // created.
        if (storage is not null) CopyFolder(storage, Core.Folder);
        LanguageFolder = Directory.CreateTempSubdirectory("carddash-languages-").FullName;
        File.WriteAllText(Path.Combine(LanguageFolder, "en.xml"), English);
        File.WriteAllText(Path.Combine(LanguageFolder, "ja.xml"), Japanese);
        Host.Scenes.Register(GameManager.RunnerScene, () =>
        {
            new GameObject("Game Manager").AddComponent<GameManager>();
            new GameObject("Save Manager").AddComponent<SaveManager>();
            var lm = new GameObject("Localization Manager").AddComponent<LocalizationManager>();
            lm.languageFolder = LanguageFolder;
            lm.languageFiles = new List<string> { "en.xml", "ja.xml" };
            lm.englishFont = "EN"; lm.japaneseFont = "JA"; lm.indianFont = "HI"; lm.koreanFont = "KO";
            lm.englishFont3D = "EN3D"; lm.japaneseFont3D = "JA3D";
            var canvas = UiFactory.Canvas("Canvas");
            Label = UiFactory.Label(canvas.Transform, "Greeting", "Hello", 40f, Color.White);
            Label.GameObject.AddComponent<LocalizationUIText>();
            Label3D = new GameObject("Sign").AddComponent<TextLabel3D>();
            Label3D.Text = "Hello";
            Label3D.GameObject.AddComponent<Localization3DText>();
        });
        Host.Scenes.LoadNow(GameManager.RunnerScene);
        // Save reads a singleton that the scene creates, so this has to follow LoadNow. With null
        // the save keeps the language it has.
        if (savedLanguage is int id) Save.activeSave.playerSaveData.savedLanguage = id;
        Host.RunFrames(5);
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        // Takes only the files directly in the folder and overwrites those of the same name;
        // subfolders are not copied.
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)), true);
    }

    public void Dispose()
    {
        Core.Dispose();
        Directory.Delete(LanguageFolder, recursive: true);
    }
}
