using Engine;

namespace CardDash;

/// <summary>Turns a toggle's state into one of two actions: on runs onActivated, off runs onDeactivated.</summary>
public sealed class ToggleActivator : Component
{
    /// <summary>The toggle of the same object unless set.</summary>
    public Toggle? _toggle;
    public Action? onActivated;
    public Action? onDeactivated;

    public override void OnCreate()
    {
        _toggle ??= GetComponent<Toggle>();
        if (_toggle is null) return;
        _toggle.OnValueChanged += OnValueChanged;
        OnValueChanged(_toggle.IsOn);
    }

    public void OnValueChanged(bool isOn)
    {
        if (isOn) onActivated?.Invoke();
        else onDeactivated?.Invoke();
    }

    public override void OnDestroy()
    {
        if (_toggle is not null) _toggle.OnValueChanged -= OnValueChanged;
    }
}
