namespace CardDash;

/// <summary>
/// Whether the save file has been read, or a new save begun, in this run (the save manager's hasLoaded).
/// Start-up code that must wait for the saved data asks here. The save manager connects its flag when it
/// is created and disconnects when destroyed; while nothing is connected nothing counts as loaded.
/// </summary>
public static class SaveReady
{
    public static Func<bool>? Source;

    public static bool HasLoaded => Source is { } source && source();

    public static void Reset() => Source = null;
}
