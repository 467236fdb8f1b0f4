namespace CardDash;

/// <summary>A file that exists but cannot be read as a save.</summary>
public sealed class SaveFormatException(string message, Exception? inner = null) : Exception(message, inner);
