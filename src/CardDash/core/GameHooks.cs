namespace CardDash;

/// <summary>
/// Where the game manager and the shared helpers reach collaborators that are built on their own:
/// the save manager, the main HUD, analytics, the ad placements, the card records and the two ways
/// into a battle. Each collaborator connects itself here when it is created and disconnects when
/// destroyed. While a collaborator is not connected, the call does nothing (no save is written, no
/// panel changes, no ad is asked for) and a lookup answers "none".
/// </summary>
public static class GameHooks
{
    public interface ISave
    {
        /// <summary>Writes the save file (honouring saveDisabled).</summary>
        void Save();

        /// <summary>Battle offers taken, kept in the save record; 0 until the first battle was offered.</summary>
        int BattleCount { get; set; }
    }

    public interface IHud
    {
        void PanelsVisibility(GameManager.PlayingState state);
    }

    public interface IAnalytics
    {
        void ReportRunnerLevelCompleted();
    }

    public interface IAds
    {
        /// <summary>Shows an interstitial at a placement; the ads honour their own switches and reset the ad timer.</summary>
        void ShowInterstitial(string placement);
    }

    public interface ICardRecords
    {
        /// <summary>Owned copies of cards of one card type.</summary>
        int OwnedCardsOfType(int cardType);

        /// <summary>The saved colour of one level of a card (0 none, 1 Silver, 2 Gold, 3 Diamond).</summary>
        int SavedCardColor(int cardType, int cardId, int cardLevel);
    }

    public interface IBattlePicking
    {
        void OpenBattlePickCollectionDeck();

        /// <summary>The picking can reach three copies with <paramref name="running"/> as the running card (a battle may be offered).</summary>
        bool CanPickBattleDeck(CardData running);
    }

    public interface IBattleLoading
    {
        void ShowBattleLoadingScreen();
    }

    public static ISave? SaveManager;
    public static IHud? Hud;
    public static IAnalytics? Analytics;
    public static IAds? Ads;
    public static ICardRecords? CardRecords;
    public static IBattlePicking? BattlePicking;
    public static IBattleLoading? BattleLoading;

    public static void SaveGame() => SaveManager?.Save();

    public static int BattleCount
    {
        get => SaveManager?.BattleCount ?? 0;
        set { if (SaveManager is not null) SaveManager.BattleCount = value; }
    }

    public static void PanelsVisibility(GameManager.PlayingState state) => Hud?.PanelsVisibility(state);

    public static void ReportRunnerLevelCompleted() => Analytics?.ReportRunnerLevelCompleted();

    public static void ShowInterstitial(string placement) => Ads?.ShowInterstitial(placement);

    public static int OwnedCardsOfType(int cardType) => CardRecords?.OwnedCardsOfType(cardType) ?? 0;

    public static int SavedCardColor(int cardType, int cardId, int cardLevel) =>
        CardRecords?.SavedCardColor(cardType, cardId, cardLevel) ?? 0;

    public static void OpenBattlePickCollectionDeck() => BattlePicking?.OpenBattlePickCollectionDeck();

    /// <summary>Without an album to ask, the offer is not held back.</summary>
    public static bool CanPickBattleDeck(CardData running) => BattlePicking?.CanPickBattleDeck(running) ?? true;

    public static void ShowBattleLoadingScreen() => BattleLoading?.ShowBattleLoadingScreen();

    /// <summary>Disconnects everything (tests, and a fresh host).</summary>
    public static void Reset()
    {
        SaveManager = null;
        Hud = null;
        Analytics = null;
        Ads = null;
        CardRecords = null;
        BattlePicking = null;
        BattleLoading = null;
    }
}
