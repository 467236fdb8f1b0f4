using Engine;

namespace CardDash;

/// <summary>
/// The settings panel behind the gear: sound and haptics switches and one button per language. A
/// language is chosen by <see cref="LocalizationManager.ChangeLanguage"/> (saved at once) and shown by
/// reloading the level. A language whose font this machine lacks is greyed, named in English, and
/// cannot be chosen (its letters would be boxes).
/// </summary>
public sealed class SettingsMenu : Component
{
    public static SettingsMenu? instance;

    /// <summary>English names by language id, for languages whose font is missing.</summary>
    public static readonly Dictionary<int, string> EnglishNames = new()
    {
        [0] = "English", [4] = "Hindi", [6] = "Japanese", [7] = "Korean", [8] = "Polish", [10] = "Russian",
        [11] = "Chinese (Simplified)", [12] = "Chinese (Traditional)",
    };

    public static readonly Color Chosen = new(0.12f, 0.78f, 0.6f);
    public static readonly Color Plain = new(0.36f, 0.46f, 0.96f);
    public static readonly Color Missing = new(0.62f, 0.62f, 0.68f);

    public GameObject? settingsPanel;
    /// <summary>The gear; shown only before a run starts, like the other home buttons.</summary>
    public GameObject? settingsButton;
    public Image? soundImage, hapticImage;
    /// <summary>[0] shown while on, [1] while off; handed to the game manager, which switches them.</summary>
    public Texture2D?[] soundPictures = new Texture2D?[2], hapticPictures = new Texture2D?[2];
    public List<LanguageChoice> languageButtons = new();

    /// <summary>One language button: its id, face, label and tick.</summary>
    public sealed class LanguageChoice
    {
        public int languageId;
        public Button? button;
        public Image? face;
        public Text? label;
        public GameObject? tick;
        public bool available = true;
    }

    public override void OnCreate() => instance = this;

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public override void OnStart()
    {
        if (GameManager.instance is { } gm)
        {
            // The switches show their state through the game manager's pictures.
            gm.soundImage = soundImage;
            gm.hapticImage = hapticImage;
            gm.soundImages = soundPictures;
            gm.hapticImages = hapticPictures;
            gm.IsSoundOn = gm.isSoundOn;
            gm.IsHapticOn = gm.isHapticOn;
        }
        var lm = LocalizationManager.instance;
        var measurer = Host.Ui.TextMeasurer;
        foreach (var choice in languageButtons)
        {
            var language = lm?.LanguageById(choice.languageId);
            string? font = lm?.ScreenFont(choice.languageId);
            choice.available = language is not null && measurer.HasFont(font);
            if (choice.label is not null)
            {
                choice.label.Content = choice.available ? language!.languageString : EnglishNames.GetValueOrDefault(choice.languageId, "?");
                choice.label.Font = choice.available ? font : null;
            }
            if (choice.button is not null) choice.button.Interactable = choice.available;
        }
        ShowChosen();
    }

    public override void Update()
    {
        // The album and the rewards deck cover the start screen; the gear would sit on their page.
        bool idle = (GameManager.instance is not { } gm || gm.playingState == GameManager.PlayingState.Idle) && !Showroom.IsShowing;
        if (settingsButton is not null && settingsButton.ActiveSelf != idle) settingsButton.SetActive(idle);
    }

    public void OpenSettingsButton()
    {
        if (settingsPanel is null) return;
        ShowChosen();
        settingsPanel.SetActive(true);
        AudioController.instance?.PlaySFX("card spin");
    }

    public void CloseSettingsButton() => settingsPanel?.SetActive(false);

    public void SoundButtonFunction() => GameManager.instance?.SoundButton();

    public void HapticButtonFunction() => GameManager.instance?.HapticButton();

    /// <summary>Saves the language and reloads the level in it.</summary>
    public void LanguageButton(int languageId)
    {
        var lm = LocalizationManager.instance;
        if (lm is null) return;
        var choice = languageButtons.Find(c => c.languageId == languageId);
        if (choice is { available: false }) return;
        lm.ChangeLanguage(languageId);
        GameManager.instance?.RestartLevelLanguage();
    }

    private void ShowChosen()
    {
        int shown = LocalizationManager.instance?.SavedLanguageId ?? LocalizationManager.EnglishId;
        foreach (var choice in languageButtons)
        {
            bool chosen = choice.languageId == shown;
            if (choice.face is not null) choice.face.Color = !choice.available ? Missing : chosen ? Chosen : Plain;
            choice.tick?.SetActive(chosen);
        }
    }
}
