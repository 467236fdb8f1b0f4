namespace Engine;

/// <summary>A control that raises <see cref="OnClick"/> when tapped: pressed and released over it while interactable.</summary>
public sealed class Button : Selectable
{
    public event Action? OnClick;

    public override void OnPointerClick(in PointerEvent e)
    {
        if (IsInteractable()) OnClick?.Invoke();
    }

    /// <summary>Clicks from code (tests, shortcuts); ignored when not interactable.</summary>
    public void Click()
    {
        if (IsInteractable()) OnClick?.Invoke();
    }
}
