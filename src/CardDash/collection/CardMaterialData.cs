using Engine;

namespace CardDash;

/// <summary>Fallback frames for one card slot; colour c uses element c - 1.</summary>
public sealed class CardMaterialData
{
    private Material[]? frames;

    /// <summary>Metal tints of the frames (Silver, Gold, Diamond); the frames are drawn from them when first used.</summary>
    public Color[] frameColors = [];

    public Material[] colorFrames
    {
        get => frames ??= [.. frameColors.Select((tint, i) => CardLooks.FrameMaterial(i + 1, tint))];
        set => frames = value;
    }
}
