namespace CardDash;

/// <summary>
/// The save manager's "saved data is in place" flag. The save manager connected as
/// <see cref="GameHooks.SaveManager"/> implements it; screens that show saved values wait for it.
/// </summary>
public interface ISaveLoadState
{
    bool HasLoaded { get; }

    /// <summary>True once the connected save manager has read the save (or begun a new one); false while none is connected.</summary>
    static bool SaveHasLoaded() => GameHooks.SaveManager is ISaveLoadState { HasLoaded: true };
}
