using System.Numerics;

namespace Engine;

/// <summary>
/// The box of a UI element, added next to the object's <see cref="Transform"/>. Layout values are in canvas
/// units with y up, as usual for UI: anchors (0,0) = the parent's bottom-left, (1,1) = its top-right; the
/// pivot in the same terms; <see cref="AnchoredPosition"/> moves the pivot from its anchor point, +y upward.
/// The Transform's LocalScale (x, y) and local z rotation (degrees, positive turns counter-clockwise)
/// apply about the pivot; its LocalPosition is ignored. Screen results are virtual pixels, y down.
/// </summary>
public sealed class RectTransform : Component, IFloatAnimatable
{
    /// <summary>Clips move an element through "anchoredPosition.x" and "anchoredPosition.y".</summary>
    public bool TrySetFloat(string property, float value)
    {
        switch (property)
        {
            case "anchoredPosition.x": AnchoredPosition = new Vector2(value, AnchoredPosition.Y); return true;
            case "anchoredPosition.y": AnchoredPosition = new Vector2(AnchoredPosition.X, value); return true;
            default: return false;
        }
    }

    public bool TryGetFloat(string property, out float value)
    {
        value = property switch { "anchoredPosition.x" => AnchoredPosition.X, "anchoredPosition.y" => AnchoredPosition.Y, _ => float.NaN };
        return !float.IsNaN(value);
    }

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the span of the anchors; with both anchors at one point this is the size.</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The nearest canvas above (or on) this object.</summary>
    public Canvas? Canvas => Resolve(Transform, out _);

    /// <summary>The element's size in canvas units, before scale.</summary>
    public Vector2 Size { get { Resolve(Transform, out var l); return l.Size; } }

    /// <summary>The unrotated box on screen, centred where the element is, scale applied.</summary>
    public UiRect ScreenRect
    {
        get
        {
            var canvas = Resolve(Transform, out var l);
            ScreenParams(canvas, out float k, out float h);
            return l.ToScreen(k, h, out _, out _);
        }
    }

    /// <summary>Degrees clockwise on screen, through all parents.</summary>
    public float ScreenRotation
    {
        get
        {
            var canvas = Resolve(Transform, out var l);
            ScreenParams(canvas, out float k, out float h);
            l.ToScreen(k, h, out var rotation, out _);
            return rotation;
        }
    }

    /// <summary>A screen point in this element's local space: canvas units from the pivot, y up. False when not invertible.</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        var canvas = Resolve(Transform, out var l);
        ScreenParams(canvas, out float k, out float h);
        return l.ScreenToLocal(k, h, screen, out local);
    }

    /// <summary>The local rect's bottom-left corner relative to the pivot (canvas units, y up).</summary>
    public Vector2 LocalMin => -Pivot * Size;

    public bool ContainsScreenPoint(Vector2 screen)
    {
        var canvas = Resolve(Transform, out var l);
        ScreenParams(canvas, out float k, out float h);
        return l.ContainsScreen(k, h, screen);
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Anchors and pivot at one point of the parent, the pivot at <paramref name="position"/> from it.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins (canvas units).</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return this;
    }

    private void ScreenParams(Canvas? canvas, out float pixelsPerUnit, out float screenHeight)
    {
        pixelsPerUnit = canvas?.ScaleFactor ?? 1f;
        screenHeight = Host.Render.VirtualSize.Y;
    }

    /// <summary>This element's layout inside its parent's.</summary>
    internal UiLayout Child(in UiLayout parent)
    {
        var aMin = parent.Min + AnchorMin * parent.Size;
        var aMax = parent.Min + AnchorMax * parent.Size;
        var size = aMax - aMin + SizeDelta;
        var pivotAt = aMin + (aMax - aMin) * Pivot + AnchoredPosition;
        var s = Transform.LocalScale;
        var q = Transform.LocalRotation;
        float angle = MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        var local = Matrix3x2.CreateScale(s.X, s.Y) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(pivotAt);
        return new UiLayout(local * parent.World, -Pivot * size, size);
    }

    /// <summary>
    /// The layout space an object gives its children, and the canvas it belongs to. Objects without a
    /// RectTransform pass their parent's space through; outside any canvas the whole screen is used.
    /// </summary>
    internal static Canvas? Resolve(Transform t, out UiLayout layout)
    {
        var canvas = t.GameObject.GetComponent<Canvas>();
        if (canvas is not null)
        {
            layout = UiLayout.ForCanvas(canvas.Size);
            return canvas;
        }
        Canvas? found;
        UiLayout parent;
        if (t.Parent is null)
        {
            found = null;
            parent = UiLayout.ForCanvas(t.Host.Render.VirtualSize);
        }
        else found = Resolve(t.Parent, out parent);
        var rt = t.GameObject.GetComponent<RectTransform>();
        layout = rt is null ? parent : rt.Child(parent);
        return found;
    }
}
