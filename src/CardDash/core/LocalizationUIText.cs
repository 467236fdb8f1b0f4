using System.Collections;
using Engine;

namespace CardDash;

/// <summary>
/// Translates the screen label it sits on: its text when it first runs is the key, and it follows the
/// saved language by itself (checked every frame, one reload at a time). A label the code has written
/// since is left as written (the code translates what it writes); its font still follows the language.
/// </summary>
public sealed class LocalizationUIText : Component
{
    private static readonly List<LocalizationUIText> live = new();
    private static readonly Func<bool> SaveHasLoaded = static () => SaveManager.instance is { hasLoaded: true };

    public string code = "";
    public string key = "";
    public int languageId = -1;
    public bool isLanguageChanged;

    private Text? label;
    private string? lastShown;
    private bool reloading, noted;

    public override void OnEnable() => live.Add(this);
    public override void OnDisable() => live.Remove(this);

    public override void OnStart()
    {
        Note();
        StartReload();
    }

    private void Note()
    {
        if (noted) return;
        noted = true;
        label = GetComponent<Text>();
        // The design-time text, noted when the label was built (a label first shown later may have been written since).
        if (code.Length == 0) code = label?.Content ?? "";
    }

    public override void Update()
    {
        if (reloading || LocalizationManager.instance is not { } lm || !SaveHasLoaded()) return;
        if (languageId != lm.SavedLanguageId) StartReload();
    }

    /// <summary>Starts <see cref="LoadLanguage"/> unless one is already running.</summary>
    public void StartReload()
    {
        if (reloading || !IsActiveAndEnabled) return;
        Note();
        reloading = true;
        StartRoutine(LoadLanguage());
    }

    public IEnumerator LoadLanguage()
    {
        key = code;
        yield return Wait.Until(SaveHasLoaded);
        reloading = false;
        var lm = LocalizationManager.instance;
        if (lm is null || label is null) yield break;
        int id = lm.SavedLanguageId;
        if (label.Content == code || label.Content == lastShown)
        {
            lastShown = lm.GetText(key);
            label.Content = lastShown;
        }
        label.Font = lm.ScreenFont(id);
        isLanguageChanged = languageId >= 0 && languageId != id;
        languageId = id;
    }

    /// <summary>Starts the reload of every screen label in the scene.</summary>
    public static void ReloadAll()
    {
        for (int i = 0; i < live.Count; i++) live[i].StartReload();
    }
}
