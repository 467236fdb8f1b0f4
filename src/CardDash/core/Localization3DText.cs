using System.Collections;
using Engine;

namespace CardDash;

/// <summary>The same as <see cref="LocalizationUIText"/> for a label standing in the 3D scene, with the 3D fonts.</summary>
public sealed class Localization3DText : Component
{
    private static readonly Func<bool> SaveHasLoaded = static () => SaveManager.instance is { hasLoaded: true };

    public string code = "";
    public string key = "";
    public int languageId = -1;
    public bool isLanguageChanged;

    private TextLabel3D? label;
    private string? lastShown;
    private bool reloading, noted;

    public override void OnStart()
    {
        Note();
        StartReload();
    }

    private void Note()
    {
        if (noted) return;
        noted = true;
        label = GetComponent<TextLabel3D>();
        // The design-time text, noted when the label was built (a label first shown later may have been written since).
        if (code.Length == 0) code = label?.Text ?? "";
    }

    public override void Update()
    {
        if (reloading || LocalizationManager.instance is not { } lm || !SaveHasLoaded()) return;
        if (languageId != lm.SavedLanguageId) StartReload();
    }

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
        if (label.Text == code || label.Text == lastShown)
        {
            lastShown = lm.GetText(key);
            label.Text = lastShown;
        }
        label.Font = lm.Font3D(id);
        isLanguageChanged = languageId >= 0 && languageId != id;
        languageId = id;
    }
}
