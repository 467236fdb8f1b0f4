namespace Engine;

/// <summary>Scene-wide look: gradient sky, fog, key light and ambient fill.</summary>
public sealed class RenderEnvironment
{
    public Color SkyTop { get; set; } = new(0.45f, 0.7f, 1f);
    public Color SkyBottom { get; set; } = new(0.85f, 0.93f, 1f);
    public bool FogEnabled { get; set; } = true;
    public Color FogColor { get; set; } = new(0.85f, 0.93f, 1f);
    public float FogStart { get; set; } = 40f;
    public float FogEnd { get; set; } = 140f;

    /// <summary>Direction the key light shines toward (world space).</summary>
    public System.Numerics.Vector3 LightDirection { get; set; } = System.Numerics.Vector3.Normalize(new(-0.3f, -1f, 0.6f));
    public Color LightColor { get; set; } = new(1f, 0.96f, 0.88f);
    public Color AmbientColor { get; set; } = new(0.45f, 0.47f, 0.55f);

    /// <summary>
    /// Depth at which a surface has melted into the sky behind it: past the fog end the fog colour blends on into
    /// the sky over a quarter of the fog's length more, so nothing pops when what lies beyond is not drawn.
    /// Infinity without fog.
    /// </summary>
    public float SkyReachedAt => FogEnabled && FogEnd > FogStart ? FogEnd + (FogEnd - FogStart) * 0.25f : float.PositiveInfinity;

    public void CopyFrom(RenderEnvironment o)
    {
        SkyTop = o.SkyTop; SkyBottom = o.SkyBottom; FogEnabled = o.FogEnabled; FogColor = o.FogColor;
        FogStart = o.FogStart; FogEnd = o.FogEnd; LightDirection = o.LightDirection; LightColor = o.LightColor; AmbientColor = o.AmbientColor;
    }
}
