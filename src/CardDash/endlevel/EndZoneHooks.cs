namespace CardDash;

/// <summary>
/// Where the level-complete screen and the multiplier stretch reach the end zone, which is built on its
/// own: its album deck and page and the keeping animation. The end zone connects itself when created
/// and disconnects when destroyed; without one the calls do nothing.
/// </summary>
public static class EndZoneHooks
{
    public interface IEndZone
    {
        /// <summary>Shows or hides the end zone's album deck.</summary>
        void SetAlbumDeckActive(bool active);

        /// <summary>Picks the album slot of the running card's current level.</summary>
        void SetCardPlacement();

        /// <summary>Redraws every slot of the album page.</summary>
        void SetCharacterCards();

        /// <summary>Starts the animation that puts the kept card into its slot.</summary>
        void KeepingCard();
    }

    public static IEndZone? EndZone;

    public static void SetAlbumDeckActive(bool active) => EndZone?.SetAlbumDeckActive(active);

    public static void SetCardPlacement() => EndZone?.SetCardPlacement();

    public static void SetCharacterCards() => EndZone?.SetCharacterCards();

    public static void KeepingCard() => EndZone?.KeepingCard();

    /// <summary>Disconnects the end zone (tests, and a fresh host).</summary>
    public static void Reset() => EndZone = null;
}
