using System.Numerics;

namespace Engine;

/// <summary>
/// Root of a screen-space UI tree. A canvas always fills the virtual screen, whatever its own rect says.
/// Canvases draw in ascending <see cref="SortingOrder"/> (equal orders: the one enabled later on top).
/// A canvas inside another canvas draws as a canvas of its own.
/// </summary>
public sealed class Canvas : Component
{
    private int sortingOrder;

    internal int enableSeq;

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder == value) return;
            sortingOrder = value;
            if (GameObject is not null) Host.Ui.MarkOrderDirty();
        }
    }

    /// <summary>The layout size in canvas units the screens are designed for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    /// <summary>Virtual pixels per canvas unit (1 at the game's virtual size).</summary>
    public float ScaleFactor
    {
        get
        {
            var v = Host.Render.VirtualSize;
            return MathF.Min(v.X / ReferenceResolution.X, v.Y / ReferenceResolution.Y);
        }
    }

    /// <summary>The canvas's size in canvas units (covers the whole virtual screen).</summary>
    public Vector2 Size => Host.Render.VirtualSize / ScaleFactor;

    public override void OnEnable() => Host.Ui.Add(this);
    public override void OnDisable() => Host.Ui.Remove(this);
}
