namespace CardDash;

/// <summary>What the bot's start-screen handlers share.</summary>
internal static class AutoplayScreens
{
    /// <summary>
    /// The start screen shows no window of its own: the card has loaded and no offer or panel covers it,
    /// so a home button can be pressed.
    /// </summary>
    public static bool HomeIsQuiet()
    {
        var card = CardController.instance;
        if (card is null || card.cardData is null || card.cardLoadingScreen is { ActiveSelf: true }) return false;
        if (card.startRvScreen is { ActiveInHierarchy: true }) return false;
        if (DailyMissions.instance?.dailyMissionsPanel is { ActiveInHierarchy: true }) return false;
        if (CollectionDeck.instance is { IsOpen: true }) return false;
        if (ShopManager.instance is { } shop && (shop.shopPanel is { ActiveInHierarchy: true } || shop.starterPackPopUp is { ActiveInHierarchy: true })) return false;
        if (CardPackController.instance is { GameObject.ActiveInHierarchy: true }) return false;
        if (PlayerController.instance?.skinMenuPanel is { ActiveInHierarchy: true }) return false;
        return true;
    }
}
