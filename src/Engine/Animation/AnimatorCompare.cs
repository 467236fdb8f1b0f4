namespace Engine;

/// <summary>How an int or float condition compares the parameter with its threshold.</summary>
public enum AnimatorCompare
{
    Greater,
    Less,
    Equal,
    NotEqual,
}
