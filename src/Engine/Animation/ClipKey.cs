namespace Engine;

/// <summary>One key of a clip curve: a value at a time in seconds from the clip's start.</summary>
public readonly record struct ClipKey(float Time, float Value);
