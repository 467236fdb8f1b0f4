using Engine;

namespace CardDash;

/// <summary>
/// A button that sells one thing for gems: it shows its cost, can be pressed only while the player holds
/// at least that many gems, and on a press takes the gems and raises <see cref="Bought"/>. Its owner sets
/// <see cref="Cost"/> and listens to <see cref="Bought"/> (the album sells a page's last level with it).
/// </summary>
public sealed class UIGemButton : Component
{
    public Button? button;
    public Text? amountText;

    private int cost = 100;
    private GameManager? listening;
    private readonly Action<int> onGemsChanged;

    public UIGemButton() => onGemsChanged = _ => Refresh();

    /// <summary>Raised after the gems are taken.</summary>
    public event Action? Bought;

    public int Cost
    {
        get => cost;
        set
        {
            cost = value;
            Refresh();
        }
    }

    public override void OnCreate()
    {
        button ??= GetComponent<Button>();
        if (button is not null) button.OnClick += Buy;
    }

    public override void OnEnable()
    {
        Listen(GameManager.instance);
        Refresh();
    }

    public override void OnDisable() => Listen(null);

    public override void OnDestroy()
    {
        Listen(null);
        if (button is not null) button.OnClick -= Buy;
    }

    /// <summary>The cost as a plain number; pressable only with enough gems.</summary>
    public void Refresh()
    {
        // The game manager may arrive after this button was enabled.
        if (listening is null && IsActiveAndEnabled) Listen(GameManager.instance);
        if (amountText is not null) amountText.Content = cost.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (button is not null) button.Interactable = CanAfford;
    }

    /// <summary>Takes the cost in gems and raises <see cref="Bought"/>; nothing happens without enough gems.</summary>
    public void Buy()
    {
        var gm = GameManager.instance;
        if (gm is null || gm.Gems < cost) return;
        gm.Gems -= cost;
        MainCanvas.instance?.UpdateGemsText();
        Bought?.Invoke();
    }

    private bool CanAfford => GameManager.instance is { } gm && gm.Gems >= cost;

    private void Listen(GameManager? gm)
    {
        if (listening == gm) return;
        if (listening is not null) listening.GemsChanged -= onGemsChanged;
        listening = gm;
        if (gm is not null) gm.GemsChanged += onGemsChanged;
    }
}
