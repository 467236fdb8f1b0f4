namespace Engine;

/// <summary>A component on an animated object that hears the clip events it plays.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}
