namespace CardDash;

/// <summary>
/// Counts completed levels for <c>--levels N</c>: the level-completion code calls <see cref="RaiseCompleted"/>,
/// and the run notes each scene load, so a run stops only once the last level's end screens are over.
/// Static because there is one game per process; a run resets it when it starts.
/// </summary>
public static class LevelProgress
{
    private static int completed;
    private static int completedAtLoad;
    private static int loadFrame = -1;

    public static event Action<int>? LevelCompleted;

    /// <summary>Levels completed since the run started.</summary>
    public static int Completed => completed;

    public static void RaiseCompleted()
    {
        completed++;
        LevelCompleted?.Invoke(completed);
    }

    /// <summary>
    /// True once <paramref name="levels"/> levels are complete, the scene after the last one (the next level)
    /// has loaded and had a frame to start: everything the level ended with is saved and recorded by then.
    /// </summary>
    public static bool IsDone(int levels, int frameCount) =>
        completed >= levels && completedAtLoad >= levels && frameCount > loadFrame;

    /// <summary>A scene finished loading: it is the next level of every level completed so far.</summary>
    internal static void SceneLoaded(int frameCount)
    {
        completedAtLoad = completed;
        loadFrame = frameCount;
    }

    internal static void Reset()
    {
        completed = 0;
        completedAtLoad = 0;
        loadFrame = -1;
    }
}
