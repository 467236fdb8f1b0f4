namespace Engine;

/// <summary>Something whose colour an animation clip or tween can drive (images, texts, renderers).</summary>
public interface IColorAnimatable
{
    Color AnimatedColor { get; set; }
}
