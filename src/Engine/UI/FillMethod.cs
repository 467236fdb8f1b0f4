namespace Engine;

/// <summary>How an image shows a fill amount below 1.</summary>
public enum FillMethod
{
    /// <summary>From the left edge (reversed: from the right).</summary>
    Horizontal,

    /// <summary>From the bottom edge (reversed: from the top).</summary>
    Vertical,

    /// <summary>A pie clockwise from twelve o'clock (reversed: counter-clockwise).</summary>
    Radial,
}
