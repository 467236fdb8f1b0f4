using System.Collections;
using Engine;

namespace CardDash;

/// <summary>
/// What a translated label does, on the screen or in the 3D scene: its text when it was built is the key,
/// and it follows the saved language by itself (checked every frame, one reload at a time). A label the
/// code has written since is left as written (the code translates what it writes); its font still follows
/// the language.
/// </summary>
public abstract class LocalizedText : Component
{
    private static readonly Func<bool> SaveHasLoaded = static () => SaveManager.instance is { hasLoaded: true };

    public string code = "";
    public string key = "";
    public int languageId = -1;
    public bool isLanguageChanged;

    private string? lastShown;
    private bool reloading, noted;

    /// <summary>The label's text, or null when the object has no label of this kind.</summary>
    protected abstract string? LabelText { get; set; }

    /// <summary>Gives the label the font of a language (screen or 3D set by the label's kind).</summary>
    protected abstract void SetFont(LocalizationManager lm, int languageId);

    // As soon as it is shown, when the save is already read: a screen built in the middle of a frame is
    // drawn at that frame's end, before the label's first run.
    public override void OnEnable()
    {
        if (SaveHasLoaded()) StartReload();
    }

    public override void OnStart()
    {
        Note();
        StartReload();
    }

    private void Note()
    {
        if (noted) return;
        noted = true;
        // The design-time text, noted when the label was built (a label first shown later may have been written since).
        if (code.Length == 0) code = LabelText ?? "";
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
        // With the save read, the routine would run to its end at once: do it here and start none (labels
        // are shown and hidden all through a level).
        if (SaveHasLoaded() && !IsDestroyPending)
        {
            key = code;
            ShowLanguage();
            return;
        }
        reloading = true;
        StartRoutine(LoadLanguage());
    }

    public IEnumerator LoadLanguage()
    {
        key = code;
        // With the save already read, the label changes now, so a new screen never shows a frame of English.
        if (!SaveHasLoaded()) yield return Wait.Until(SaveHasLoaded);
        reloading = false;
        ShowLanguage();
    }

    private void ShowLanguage()
    {
        var lm = LocalizationManager.instance;
        var text = LabelText;
        if (lm is null || text is null) return;
        int id = lm.SavedLanguageId;
        if (text == code || text == lastShown)
        {
            lastShown = lm.GetText(key);
            LabelText = lastShown;
        }
        SetFont(lm, id);
        isLanguageChanged = languageId >= 0 && languageId != id;
        languageId = id;
    }
}
