namespace Engine;

/// <summary>Something the animation system steps each frame.</summary>
internal interface IAnimated
{
    void Advance(float dt, float unscaledDt);
}
