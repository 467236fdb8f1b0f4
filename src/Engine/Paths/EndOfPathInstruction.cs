namespace Engine;

/// <summary>What a distance past either end of a path means.</summary>
public enum EndOfPathInstruction
{
    /// <summary>Wraps round to the start again.</summary>
    Loop,
    /// <summary>Runs back along the path, then forward again.</summary>
    Reverse,
    /// <summary>Holds at the nearest end.</summary>
    Stop,
}
