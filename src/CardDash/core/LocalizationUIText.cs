using Engine;

namespace CardDash;

/// <summary>Translates the screen label it sits on (see <see cref="LocalizedText"/>), with the screen fonts.</summary>
public sealed class LocalizationUIText : LocalizedText
{
    private static readonly List<LocalizationUIText> live = new();

    private Text? label;

    private Text? Label => label ??= GetComponent<Text>();

    protected override string? LabelText { get => Label?.Content; set { if (Label is { } l) l.Content = value ?? ""; } }

    protected override void SetFont(LocalizationManager lm, int languageId)
    {
        if (Label is { } l) l.Font = lm.ScreenFont(languageId);
    }

    public override void OnEnable()
    {
        live.Add(this);
        base.OnEnable();
    }
    public override void OnDisable() => live.Remove(this);

    /// <summary>Starts the reload of every screen label in the scene.</summary>
    public static void ReloadAll()
    {
        for (int i = 0; i < live.Count; i++) live[i].StartReload();
    }
}
