namespace CardDash;

/// <summary>
/// Authored content that breaks a rule the game relies on. Start-up stops with <see cref="Message"/>,
/// one line naming the file and the entry.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string field, string message, Exception? inner = null)
        : base($"content error in {file} at {field}: {message}", inner)
    {
        File = file;
        Field = field;
        Problem = message;
    }

    public string File { get; }
    public string Field { get; }
    public string Problem { get; }
}
