namespace Engine;

/// <summary>An on/off control flipped by a tap. The check mark graphic is shown only while on.</summary>
public sealed class Toggle : Selectable
{
    private bool isOn;
    private Graphic? checkmark;

    public event Action<bool>? OnValueChanged;

    public Graphic? Checkmark
    {
        get => checkmark;
        set { checkmark = value; Refresh(); }
    }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            Refresh();
            OnValueChanged?.Invoke(value);
        }
    }

    /// <summary>Sets the value without raising the change event (for loading saved settings).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        Refresh();
    }

    public override void OnPointerClick(in PointerEvent e)
    {
        if (IsInteractable()) IsOn = !isOn;
    }

    private void Refresh()
    {
        if (checkmark) checkmark!.Enabled = isOn;
    }
}
