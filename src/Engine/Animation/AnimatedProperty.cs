namespace Engine;

/// <summary>What a clip track drives on its target object.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position (x, y, z).</summary>
    Position,
    /// <summary>Local Euler angles in degrees (x, y, z).</summary>
    Rotation,
    /// <summary>Local scale (x, y, z).</summary>
    Scale,
    /// <summary>Colour (r, g, b, a) of every <see cref="IColorAnimatable"/> on the target.</summary>
    Color,
    /// <summary>Only the alpha of every <see cref="IColorAnimatable"/> on the target.</summary>
    Alpha,
    /// <summary>A named float of every <see cref="IFloatAnimatable"/> on the target.</summary>
    Float,
    /// <summary>The target's active flag: on at 0.5 and above (the builders key it stepped).</summary>
    Active,
}
