namespace Engine;

/// <summary>What a clip does when it reaches its length.</summary>
public enum AnimationWrap
{
    /// <summary>Stops at the end, leaving the last pose.</summary>
    Once,
    /// <summary>Starts again from the beginning.</summary>
    Loop,
    /// <summary>Plays backwards to the start, then forwards again.</summary>
    PingPong,
    /// <summary>Holds the last pose and counts as still playing.</summary>
    ClampForever,
}
