namespace CardDash;

/// <summary>
/// The bot's knowledge of the screens around a level: ads, the coffer room, the card packs, the level-complete choices with the chest
/// prize, battle prompt and winning panel, and the start-screen shop. They cover the road, so they are
/// asked before the runner's own handlers.
/// </summary>
public static class LevelCompleteModule
{
    public static void Install(GameBoot boot)
    {
        boot.AddAutoplayScreen(new AdAutoplayScreen());
        boot.AddAutoplayScreen(new CofferAutoplayScreen());
        boot.AddAutoplayScreen(new CardPackAutoplayScreen());
        boot.AddAutoplayScreen(new LevelCompleteAutoplayScreen());
        boot.AddAutoplayScreen(new ShopAutoplayScreen());
    }
}
