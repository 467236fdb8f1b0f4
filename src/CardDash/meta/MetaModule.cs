namespace CardDash;

/// <summary>
/// The meta screens around a level: daily missions, the shop, skins and the start-of-level card offer. Broken mission, skin or shop content stops start-up with its
/// one-line message; the bot's handlers for these screens come before the runner's own.
/// </summary>
public static class MetaModule
{
    public static void Install(GameBoot boot)
    {
        boot.Prepare(static () =>
        {
            _ = MissionDataLoader.Shipped;
            _ = SkinCatalogueLoader.Shipped;
            _ = ShopContent.Shipped;
        });
        boot.AddAutoplayScreen(new PurchaseAutoplayScreen());
        boot.AddAutoplayScreen(new StartRvAutoplayScreen());
        boot.AddAutoplayScreen(new GemShopAutoplayScreen());
        boot.AddAutoplayScreen(new SkinsAutoplayScreen());
        boot.AddAutoplayScreen(new MissionsAutoplayScreen());
    }

    /// <summary>A persistent object of this host that survived the scene load (a slot left by an earlier host does not count).</summary>
    private static bool IsLive(Engine.Component? c) =>
        c is not null && !c.IsDestroyed && !c.IsDestroyPending && c.Host == Engine.EngineHost.Current;

    /// <summary>Builds the meta objects of the runner scene (after the HUD).</summary>
    public static void Build()
    {
        if (!IsLive(DailyMissions.instance)) MissionObjects.Build();
        ShopObjects.Build();
    }
}
