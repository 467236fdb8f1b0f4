namespace CardDash;

/// <summary>
/// Where the running card reaches screens and pieces built on their own: the card-back skin, the
/// end-zone album page and the home screens that set themselves up for the card. Each connects itself when it is built and disconnects when destroyed; until then the
/// call does nothing.
/// </summary>
public static class RunningCardHooks
{
    public interface ISkins
    {
        /// <summary>Puts the equipped card-back texture back on the card-back material.</summary>
        void ResetSkin();
    }

    public interface IEndOfLevel
    {
        /// <summary>Redraws the end zone's page of six levels that starts at <paramref name="linearPage"/>.</summary>
        void SetLinearCard(int linearPage);

        /// <summary>Plays the keeping animation on the page that starts at <paramref name="linearPage"/>.</summary>
        void KeepingLinearCard(int linearPage);
    }

    public static ISkins? Skins;
    public static IEndOfLevel? EndOfLevel;

    /// <summary>
    /// Raised when a level starts, once the card is chosen: the album and the rewards deck set themselves
    /// up for it, and the tournament unlocks its buttons.
    /// </summary>
    public static event Action? LevelScreensSetUp;

    public static void ResetSkin() => Skins?.ResetSkin();

    public static void SetLinearCard(int linearPage) => EndOfLevel?.SetLinearCard(linearPage);

    public static void KeepingLinearCard(int linearPage) => EndOfLevel?.KeepingLinearCard(linearPage);

    public static void SetUpLevelScreens() => LevelScreensSetUp?.Invoke();

    /// <summary>Disconnects everything (tests, and a fresh host).</summary>
    public static void Reset()
    {
        Skins = null;
        EndOfLevel = null;
        LevelScreensSetUp = null;
    }
}
