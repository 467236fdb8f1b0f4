namespace Engine;

/// <summary>
/// A coloured rectangle, optionally textured, rounded, outlined, shadowed and partly filled.
/// Lengths are canvas units (virtual pixels at the game's size).
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Texture2D? Texture { get; set; }

    /// <summary>0..1; how much of the image shows, by <see cref="FillMethod"/>.</summary>
    public float FillAmount { get => fillAmount; set => fillAmount = MathX.Clamp01(value); }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public bool FillReverse { get; set; }

    public float CornerRadius { get; set; }

    /// <summary>Outline drawn inside the edge; width 0 draws none.</summary>
    public Color OutlineColor { get; set; } = Color.Black;
    public float OutlineWidth { get; set; }

    /// <summary>A soft shadow under the panel, offset downward.</summary>
    public bool DropShadow { get; set; }

    /// <summary>Rounded corners and a 1 px outline a shade darker than the fill, the look of panels and buttons.</summary>
    public Image Rounded(float radius, bool shadow = false)
    {
        CornerRadius = radius;
        OutlineColor = Darker(Color);
        OutlineWidth = 1f;
        DropShadow = shadow;
        return this;
    }

    public static Color Darker(Color c, float factor = 0.7f) => new(c.R * factor, c.G * factor, c.B * factor, c.A);

    public override bool TrySetFloat(string property, float value)
    {
        if (property != "fillAmount") return base.TrySetFloat(property, value);
        FillAmount = value;
        return true;
    }

    public override bool TryGetFloat(string property, out float value)
    {
        if (property != "fillAmount") return base.TryGetFloat(property, out value);
        value = FillAmount;
        return true;
    }
}
