namespace CardDash;

/// <summary>
/// Whether the game may leave its start-up wait: the save record is in place and the remote values have
/// been applied for this load of the runner scene. The save manager and the remote-variable start-up
/// connect themselves here when they are created and disconnect when destroyed; until they do, the
/// answer is "not ready", so a level cannot start on half-loaded data.
/// </summary>
public static class GameReadiness
{
    public interface ISaveState
    {
        /// <summary>The save file has been read, or a new save begun, in this run of the app.</summary>
        bool HasLoaded { get; }
    }

    public interface IRemoteState
    {
        /// <summary>The remote variables have been applied for this load of the runner scene.</summary>
        bool HasInitialized { get; }
    }

    public static ISaveState? Save;
    public static IRemoteState? Remote;

    /// <summary>
    /// Raised by the remote-variable start-up when it finishes, right after its own announcement.
    /// A listener checks <see cref="RemoteInitialized"/> first and subscribes only when it is still false.
    /// </summary>
    public static event Action? RemoteInitializedEvent;

    public static bool SaveLoaded => Save?.HasLoaded == true;

    public static bool RemoteInitialized => Remote?.HasInitialized == true;

    /// <summary>A touch may start the level.</summary>
    public static bool CanStartLevel => SaveLoaded && RemoteInitialized;

    public static void NotifyRemoteInitialized() => RemoteInitializedEvent?.Invoke();

    /// <summary>Disconnects everything (tests, and a fresh host).</summary>
    public static void Reset()
    {
        Save = null;
        Remote = null;
        RemoteInitializedEvent = null;
    }
}
