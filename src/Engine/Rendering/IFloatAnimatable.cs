namespace Engine;

/// <summary>Something with named float properties an animation clip can drive (a material's "_Glow", an image's fill).</summary>
public interface IFloatAnimatable
{
    bool TrySetFloat(string property, float value);
    bool TryGetFloat(string property, out float value);
}
