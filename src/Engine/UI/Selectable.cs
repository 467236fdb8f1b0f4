using System.Numerics;

namespace Engine;

/// <summary>
/// Base of the controls: the interactable switch (together with the canvas groups above), and the press
/// feedback: while held the object eases to <see cref="PressedScale"/> of its size and back on release.
/// </summary>
public abstract class Selectable : Component, IPointerHandler
{
    private const float PressSeconds = 0.06f;
    private Vector3 baseScale;
    private float pressFactor = 1f;
    private bool scaling;

    public bool Interactable { get; set; } = true;

    /// <summary>Scale while held (1 = no press feedback).</summary>
    public float PressedScale { get; set; } = 0.95f;

    /// <summary>Plays <see cref="UiSystem.ClickSound"/> when pressed.</summary>
    public bool PlaysClickSound { get; set; } = true;

    public bool IsPressed { get; private set; }

    /// <summary>Own switch and every canvas group up to the canvas.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g is not null && g.IsActiveAndEnabled && !g.Interactable) return false;
            if (t.GameObject.GetComponent<Canvas>() is not null) break;
        }
        return true;
    }

    public virtual void OnPointerDown(in PointerEvent e)
    {
        if (!IsInteractable()) return;
        IsPressed = true;
        if (!scaling && PressedScale != 1f)
        {
            baseScale = Transform.LocalScale;
            scaling = true;
        }
        if (PlaysClickSound) Host.Ui.ClickSound?.Invoke();
    }

    public virtual void OnPointerUp(in PointerEvent e) => IsPressed = false;
    public virtual void OnPointerClick(in PointerEvent e) { }
    public virtual void OnDrag(in PointerEvent e) { }

    public override void Update()
    {
        if (!scaling) return;
        float target = IsPressed ? PressedScale : 1f;
        float step = MathF.Abs(1f - PressedScale) / PressSeconds * Host.Time.UnscaledDeltaTime;
        pressFactor = MathX.MoveTowards(pressFactor, target, step);
        if (!IsPressed && pressFactor == 1f) { RestoreScale(); return; }
        Transform.LocalScale = baseScale * pressFactor;
    }

    public override void OnDisable()
    {
        IsPressed = false;
        RestoreScale();
    }

    private void RestoreScale()
    {
        if (!scaling) return;
        scaling = false;
        pressFactor = 1f;
        Transform.LocalScale = baseScale;
    }
}
