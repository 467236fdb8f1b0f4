namespace CardDash;

/// <summary>Content or set-up the game cannot start with; reported as one line and a non-zero exit code.</summary>
public sealed class GameBootException(string message, Exception? inner = null) : Exception(message, inner);
