namespace Engine;

/// <summary>Where a finger is in its press: began, then moved or stationary each frame, then ended (or canceled) for one frame.</summary>
public enum TouchPhase
{
    None,
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
