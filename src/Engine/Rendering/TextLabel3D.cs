namespace Engine;

/// <summary>
/// Text standing in the world: price tags, gate captions, floating gains. The text is centred on the
/// object. Facing the camera it always reads straight on; otherwise it lies in the object's x-y plane,
/// readable from the -z side (like <see cref="Primitives.Quad"/>), and turns with the object.
/// </summary>
public sealed class TextLabel3D : Component
{
    private string text = "";
    private bool bold = true;
    private string? font;
    private Color outlineColor = Color.Black;
    private float outlineWidth = 0.08f;

    public string Text { get => text; set { value ??= ""; if (text == value) return; text = value; Version++; } }

    /// <summary>Height of one line in world units.</summary>
    public float Size { get; set; } = 1f;
    public Color Color { get; set; } = Color.White;
    /// <summary>Font family; null = the UI's default font (see <see cref="UiSystem.DefaultFont"/>).</summary>
    public string? Font { get => font; set { if (font == value) return; font = value; Version++; } }

    public bool Bold { get => bold; set { if (bold == value) return; bold = value; Version++; } }

    public Color OutlineColor { get => outlineColor; set { if (outlineColor == value) return; outlineColor = value; Version++; } }

    /// <summary>Outline thickness as a fraction of the line height (0 draws none).</summary>
    public float OutlineWidth { get => outlineWidth; set { if (outlineWidth == value) return; outlineWidth = value; Version++; } }

    public bool FaceCamera { get; set; } = true;

    /// <summary>Draw over everything instead of hiding behind nearer objects.</summary>
    public bool AlwaysOnTop { get; set; }

    /// <summary>Bumped when what the glyphs look like changes, so a backend can re-render its picture.</summary>
    public int Version { get; private set; }

    public override void OnEnable() => Host.Render.Add(this);
    public override void OnDisable() => Host.Render.Remove(this);
}
