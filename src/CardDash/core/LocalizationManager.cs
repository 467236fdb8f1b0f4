using Engine;

namespace CardDash;

/// <summary>
/// The translated texts of every language and the fonts that draw them. Lives for the whole run; a copy
/// made later takes over the slot. The chosen language is the id saved in the player's save; an id
/// without a table reads as English, so a stray saved number never turns the game into "Undefined".
/// </summary>
public sealed class LocalizationManager : Component
{
    public const string Undefined = "Undefined";
    public const int EnglishId = 0;

    public static LocalizationManager? instance;

    /// <summary>The language files, by name, in the order of the language menu.</summary>
    public List<string> languageFiles = new(LanguageFileReader.ShippedFiles);
    /// <summary>Folder of <see cref="languageFiles"/>; null = the shipped folder.</summary>
    public string? languageFolder;
    public List<Language> languages = new();

    // Screen fonts by language (font family names).
    public string? englishFont, indianFont, japaneseFont, koreanFont, polishFont, russianFont, chineseFont, tiwaneseFont;
    // The same for labels standing in the 3D scene.
    public string? englishFont3D, indianFont3D, japaneseFont3D, koreanFont3D, polishFont3D, russianFont3D, chineseFont3D, tiwaneseFont3D;

    /// <summary>Raised once the chosen language is known and whenever it changes, with its id.</summary>
    public event Action<int>? LanguageShown;

    private int shownLanguage = -1;

    public override void OnCreate()
    {
        Instances.Claim(ref instance, this, laterTakesOver: true);
        GameObject.DontDestroyOnLoad(GameObject);
        languages = languageFolder is null && languageFiles.SequenceEqual(LanguageFileReader.ShippedFiles)
            ? new List<Language>(LanguageFileReader.Shipped)
            : LanguageFileReader.ReadAll(languageFolder ?? LanguageFileReader.DefaultFolder, languageFiles);
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The language the game shows: the saved id when it has a table, else English.</summary>
    public int SavedLanguageId
    {
        get
        {
            int id = SaveManager.instance?.activeSave.playerSaveData.savedLanguage ?? EnglishId;
            return HasLanguage(id) ? id : EnglishId;
        }
    }

    public bool HasLanguage(int id)
    {
        for (int i = 0; i < languages.Count; i++) if (languages[i].languageID == id) return true;
        return false;
    }

    public Language? LanguageById(int id)
    {
        for (int i = 0; i < languages.Count; i++) if (languages[i].languageID == id) return languages[i];
        return null;
    }

    /// <summary>The text of <paramref name="key"/> in the shown language (first entry wins), or "Undefined".</summary>
    public string GetText(string key)
    {
        int id = SavedLanguageId;
        for (int i = 0; i < languages.Count; i++)
        {
            if (languages[i].languageID != id) continue;
            if (languages[i].Find(key) is { } value) return value;
        }
        return Undefined;
    }

    /// <summary>
    /// For texts the code writes: the translation of <paramref name="key"/> when it is one of the game's
    /// keys, otherwise the text itself (a text already filled in, such as a notice with its reason), and
    /// the key itself wherever the manager is not around (tests of single screens).
    /// </summary>
    public static string Text(string key)
    {
        if (instance is not { } lm) return key;
        var english = lm.LanguageById(EnglishId);
        return english is not null && english.Find(key) is null ? key : lm.GetText(key);
    }

    /// <summary>Screen font of a language id (English for any id without its own).</summary>
    public string? ScreenFont(int id) => id switch
    {
        4 => indianFont,
        6 => japaneseFont,
        7 => koreanFont,
        8 => polishFont,
        10 => russianFont,
        11 => chineseFont,
        12 => tiwaneseFont,
        _ => englishFont,
    };

    public string? Font3D(int id) => id switch
    {
        4 => indianFont3D,
        6 => japaneseFont3D,
        7 => koreanFont3D,
        8 => polishFont3D,
        10 => russianFont3D,
        11 => chineseFont3D,
        12 => tiwaneseFont3D,
        _ => englishFont3D,
    };

    /// <summary>Bound to the language menu's buttons: every label reloads, the id is saved at once.</summary>
    public void ChangeLanguage(int languageId)
    {
        var save = SaveManager.instance;
        if (save is null) return;
        save.activeSave.playerSaveData.savedLanguage = languageId;
        LocalizationUIText.ReloadAll();
        save.Save();
        ShowLanguage();
    }

    public override void Update()
    {
        if (shownLanguage < 0 && SaveManager.instance is { hasLoaded: true }) ShowLanguage();
    }

    /// <summary>Makes the shown language's fonts the UI's default, so texts the code writes draw with them too.</summary>
    public void ShowLanguage()
    {
        int id = SavedLanguageId;
        Host.Ui.DefaultFont = ScreenFont(id);
        if (id == shownLanguage) return;
        shownLanguage = id;
        var language = LanguageById(id);
        if (language is not null) GlyphsNeeded(language);
        LanguageShown?.Invoke(id);
    }

    /// <summary>Tells the fonts every character the language's texts use, so they are ready before they are drawn.</summary>
    private void GlyphsNeeded(Language language)
    {
        var measurer = Host.Ui.TextMeasurer;
        var sb = new System.Text.StringBuilder(4096);
        foreach (var kv in language.textKeyValueList) sb.Append(kv.value);
        string all = sb.ToString();
        string? screen = ScreenFont(language.languageID), world = Font3D(language.languageID);
        measurer.Prepare(screen, all);
        if (world != screen) measurer.Prepare(world, all);
    }
}
