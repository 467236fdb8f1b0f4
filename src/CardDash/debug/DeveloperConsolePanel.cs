using Engine;

namespace CardDash;

/// <summary>
/// The developer panel over the game (F1 shows and hides it, only with --dev): one row per console
/// operation, each with its current value and buttons. Values are written again only after a press.
/// </summary>
public sealed class DeveloperConsolePanel : Component
{
    public static DeveloperConsolePanel? instance;

    public GameObject? panel;

    /// <summary>One row's value label and how to read it.</summary>
    public readonly List<(Text label, Func<string> read)> values = new();

    public override void OnCreate() => instance = this;

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public override void Update()
    {
        if (GameManager.instance is not { isTesting: true } || panel is null) return;
        if (Input.GetKeyDown(Key.F1)) Toggle();
    }

    public void Toggle()
    {
        if (panel is null) return;
        panel.SetActive(!panel.ActiveSelf);
        if (panel.ActiveSelf) Refresh();
    }

    public bool IsOpen => panel is { ActiveSelf: true };

    public void Refresh()
    {
        foreach (var (label, read) in values) label.Content = read();
    }
}
