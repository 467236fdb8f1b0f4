namespace Engine;

/// <summary>A declared animator parameter; bools and triggers keep 0 or 1 as their value.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue, int Index);
