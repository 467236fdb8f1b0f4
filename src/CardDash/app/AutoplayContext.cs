using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// What a screen handler can see and do: the screen through the UI model (buttons by label or name),
/// the finger, and the bot's own random source (seeded from the run's seed, apart from the game's).
/// </summary>
public sealed class AutoplayContext(EngineHost host, AutoplayFinger finger, Random random)
{
    private readonly List<Button> buttons = new(32);
    private readonly List<Text> texts = new(8);

    public EngineHost Host { get; } = host;
    public AutoplayFinger Finger { get; } = finger;
    public Random Random { get; } = random;

    public string SceneName => Host.Scenes.ActiveName;
    public Vector2 ScreenSize => Host.Render.VirtualSize;

    /// <summary>A button a person could tap now: shown, interactable, on top where it sits, and labelled or named so.</summary>
    public Button? FindButton(string labelOrName)
    {
        buttons.Clear();
        GameObject.FindObjectsOfType(buttons);
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (!b.IsInteractable() || !Matches(b, labelOrName)) continue;
            if (IsReachable(b)) return b;
        }
        return null;
    }

    /// <summary>
    /// Names of numbered objects ("Coffer 1", "Coffer 2", ...) made once, so a handler looking for them
    /// frame after frame makes no strings.
    /// </summary>
    public static string[] Numbered(string prefix, int first, int count)
    {
        var names = new string[count];
        for (int i = 0; i < count; i++) names[i] = prefix + (first + i).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return names;
    }

    /// <summary>Taps a button found by label or name; false when there is none to tap.</summary>
    public bool TapButton(string labelOrName)
    {
        var b = FindButton(labelOrName);
        if (b is null) return false;
        Finger.Tap(CenterOf(b));
        return true;
    }

    /// <summary>The on-screen box of a shown UI object found by name, or null.</summary>
    public UiRect? FindRect(string objectName)
    {
        var go = GameObject.Find(objectName);
        if (go is null || !go.ActiveInHierarchy) return null;
        return go.GetComponent<RectTransform>()?.ScreenRect;
    }

    public static Vector2 CenterOf(Component c) => c.GetComponent<RectTransform>()?.ScreenRect.Center ?? Vector2.Zero;

    /// <summary>A point at fractions of the screen (0,0 top left).</summary>
    public Vector2 At(float x, float y) => ScreenSize * new Vector2(x, y);

    private bool Matches(Button b, string key)
    {
        if (string.Equals(b.GameObject.Name, key, StringComparison.OrdinalIgnoreCase)) return true;
        texts.Clear();
        b.GameObject.GetComponentsInChildren(texts);
        for (int i = 0; i < texts.Count; i++)
            if (string.Equals(texts[i].Content.Trim(), key, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    // What a touch at the button's centre would hit must be the button or something inside it.
    private bool IsReachable(Button b)
    {
        var center = CenterOf(b);
        if (center.X < 0 || center.Y < 0 || center.X > ScreenSize.X || center.Y > ScreenSize.Y) return false;
        var hit = Host.Ui.Raycast(center);
        for (var t = hit?.Transform; t is not null; t = t.Parent)
            if (t == b.Transform) return true;
        return false;
    }
}
