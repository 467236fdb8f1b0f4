namespace CardDash;

/// <summary>
/// Counts completed levels for <c>--levels N</c>: the level-completion code calls <see cref="RaiseCompleted"/>.
/// Static because there is one game per process; a run resets it when it starts.
/// </summary>
public static class LevelProgress
{
    private static int completed;

    public static event Action<int>? LevelCompleted;

    /// <summary>Levels completed since the run started.</summary>
    public static int Completed => completed;

    public static void RaiseCompleted()
    {
        completed++;
        LevelCompleted?.Invoke(completed);
    }

    internal static void Reset() => completed = 0;
}
