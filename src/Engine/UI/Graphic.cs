namespace Engine;

/// <summary>
/// Something a canvas draws in its object's <see cref="Engine.RectTransform"/>. Children draw over their
/// parent and later siblings over earlier ones. Only raycast targets take touches.
/// </summary>
public abstract class Graphic : Component, IColorAnimatable, IFloatAnimatable
{
    private RectTransform? rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether touches hit this graphic (and so stop at it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform? RectTransform
    {
        get
        {
            if (rect is null || rect.IsDestroyed) rect = GetComponent<RectTransform>();
            return rect;
        }
    }

    public Color AnimatedColor { get => Color; set => Color = value; }

    public float Alpha { get => Color.A; set => Color = Color.WithAlpha(value); }

    public virtual bool TrySetFloat(string property, float value)
    {
        if (property != "alpha") return false;
        Alpha = value;
        return true;
    }

    public virtual bool TryGetFloat(string property, out float value)
    {
        value = Alpha;
        return property == "alpha";
    }
}
