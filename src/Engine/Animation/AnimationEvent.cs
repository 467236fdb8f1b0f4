namespace Engine;

/// <summary>A named moment of a clip; fires once each time playback passes it.</summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string name, Action? callback = null)
    {
        Time = time;
        Name = name;
        Callback = callback;
    }

    /// <summary>Seconds from the clip's start.</summary>
    public float Time { get; }
    public string Name { get; }
    public Action? Callback { get; }
}
