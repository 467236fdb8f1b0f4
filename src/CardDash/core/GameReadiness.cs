namespace CardDash;

/// <summary>
/// Whether the game may leave its start-up wait: the save manager has its record in place and the
/// remote-variable start-up has applied the remote values for this load of the runner scene. Without
/// either of them the answer is "not ready", so a level never starts on half-loaded data.
/// </summary>
public static class GameReadiness
{
    public static bool SaveLoaded => SaveManager.instance is { hasLoaded: true };

    public static bool RemoteInitialized => Qvar.instance is { hasInitialized: true };

    /// <summary>A touch may start the level.</summary>
    public static bool CanStartLevel => SaveLoaded && RemoteInitialized;
}
