namespace Engine;

/// <summary>How a clip curve moves between two keys.</summary>
public enum KeyInterpolation
{
    /// <summary>Straight line between keys.</summary>
    Linear,
    /// <summary>Eases out of one key and into the next (flat at each key).</summary>
    Smooth,
    /// <summary>Holds each key's value until the next key.</summary>
    Step,
}
