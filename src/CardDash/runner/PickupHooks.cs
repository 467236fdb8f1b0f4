namespace CardDash;

/// <summary>
/// Where course pickups reach screens built on their own: the coffer room's key counter, the skins
/// that put a picked-up skin on, and the daily missions. Each connects itself when it is created and
/// disconnects when destroyed; until then the call does nothing.
/// </summary>
public static class PickupHooks
{
    public interface ICofferKeys
    {
        /// <summary>Shows the key counter with <paramref name="keysOwned"/> keys.</summary>
        void SideKeysAnimation(int keysOwned);
    }

    public interface ISkins
    {
        /// <summary>Puts on a hand skin; a collected one is worn for the rest of the level.</summary>
        void ChangeHandSkin(bool isCollectable, int collectdSkinNumber);

        /// <summary>Puts on a card-back skin; a collected one is worn for the rest of the level.</summary>
        void ChangeCardBackSkin(bool isCollectable, int collectdSkinNumber);
    }

    public interface IMissions
    {
        /// <summary>Advances the gem-collection missions by one gem.</summary>
        void TrackGemCollection();
    }

    public static ICofferKeys? Coffers;
    public static ISkins? Skins;
    public static IMissions? Missions;

    public static void SideKeysAnimation(int keysOwned) => Coffers?.SideKeysAnimation(keysOwned);

    public static void ChangeHandSkin(bool isCollectable, int collectdSkinNumber) =>
        Skins?.ChangeHandSkin(isCollectable, collectdSkinNumber);

    public static void ChangeCardBackSkin(bool isCollectable, int collectdSkinNumber) =>
        Skins?.ChangeCardBackSkin(isCollectable, collectdSkinNumber);

    public static void TrackGemCollection() => Missions?.TrackGemCollection();

    /// <summary>Disconnects everything (tests, and a fresh host).</summary>
    public static void Reset()
    {
        Coffers = null;
        Skins = null;
        Missions = null;
    }
}
