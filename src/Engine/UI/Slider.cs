/*
 * Turns a finger position into a number in a range and shows it by moving anchors. Pointer events
 * go through SetFromScreen to NormalizedValue and on to Value, whose setter constrains, stores,
 * refreshes and only then notifies. Range and rounding changes use that setter too, so they can
 * raise the event.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// A horizontal value control, left = <see cref="MinValue"/>. Pressing or dragging on it sets the value
/// from the finger's x across the track rect (its own rect unless <see cref="Track"/> is set). The fill
/// rect's right anchor and the handle's anchors follow the value.
/// </summary>
public sealed class Slider : Selectable
{
    private float value, min, max = 1f;
    private bool wholeNumbers;

    /// <summary>
    /// Press scaling would shift the track under a still finger, since ScreenToLocal takes the
    /// object's scale into account.
    /// </summary>
    public Slider() => PressedScale = 1f;

    public event Action<float>? OnValueChanged;

    private RectTransform? fillRect, handleRect;

    public RectTransform? Track { get; set; }
    public RectTransform? FillRect { get => fillRect; set { fillRect = value; Refresh(); } }
    public RectTransform? HandleRect { get => handleRect; set { handleRect = value; Refresh(); } }

    public float MinValue { get => min; set { min = value; Value = this.value; Refresh(); } }
    /// <summary>
    /// Refresh is needed even when the value survives the new range: 0.5 stays 0.5 as max goes from
    /// 1 to 2, yet its position drops from 0.5 to 0.25.
    /// </summary>
    public float MaxValue { get => max; set { max = value; Value = this.value; Refresh(); } }
    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Value = this.value; } }

    public float Value
    {
        get => value;
        set
        {
            float v = Constrain(value);
            if (v == this.value) return;
            this.value = v;
            Refresh();
            OnValueChanged?.Invoke(v);
        }
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => MathX.InverseLerp(min, max, value);
        set => Value = MathX.LerpUnclamped(min, max, MathX.Clamp01(value));
    }

    public void SetValueWithoutNotify(float v)
    {
        value = Constrain(v);
        Refresh();
    }

    public override void OnPointerDown(in PointerEvent e)
    {
        base.OnPointerDown(e);
        SetFromScreen(e.Position);
    }

    public override void OnDrag(in PointerEvent e) => SetFromScreen(e.Position);

    private void SetFromScreen(Vector2 screen)
    {
        if (!IsInteractable()) return;
        var track = Track ?? GetComponent<RectTransform>();
        if (track is null || !track.ScreenToLocal(screen, out var local)) return;
        float width = track.Size.X;
        if (width <= 0) return;
        // Local x counts from the pivot: with width 200 and pivot 0.5 the left edge is -100, so x
        // 50 gives 150 / 200 = 0.75.
        NormalizedValue = (local.X - track.LocalMin.X) / width;
    }

    private float Constrain(float v)
    {
        // Ordered here because MinValue may exceed MaxValue, which puts the larger number on the
        // left.
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        v = MathX.Clamp(v, lo, hi);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    private void Refresh()
    {
        float t = NormalizedValue;
        if (fillRect) fillRect!.AnchorMax = new Vector2(t, fillRect.AnchorMax.Y);
        if (handleRect)
        {
            // Both anchors share one x, so the handle keeps its SizeDelta width wherever it sits.
            handleRect!.AnchorMin = new Vector2(t, handleRect.AnchorMin.Y);
            handleRect.AnchorMax = new Vector2(t, handleRect.AnchorMax.Y);
        }
    }
}
