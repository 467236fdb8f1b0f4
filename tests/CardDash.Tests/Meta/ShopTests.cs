/*
 * Covers the shop: bought gems, bundles, card packs, the starter offer, the gem-priced button and
 * real-money offers. Each test builds its own world and puts the objects under test between
 * BeginBuild and EndBuild, so that they are configured before the build closes. It then presses a
 * button or calls the manager, and reads gems, money, the open pack or the written log. The offers
 * and prices mostly come from the shipped shop content.
 */
using Engine;
using static CardDash.MissionData.MissionObjectiveType;
using static CardDash.MissionData.MissionType;
using static CardDash.VariablesExtensions;

namespace CardDash.Tests;

public sealed class ShopTests
{
    [Theory]
    [InlineData(500, 10)]
    [InlineData(10, 10)]
    [InlineData(7, 7)]
    [InlineData(1, 1)]
    public void BuyingGemsCountsOnePerGemUpToTen(int bought, int tracked)
    {
        // The gem mission's target of 100 is far above the ten gems that can count, so it stays
        // unfinished during the test.
        using var w = new MissionWorld([MissionWorld.M(0, Repeatable, GemCollection, target: 100), MissionWorld.M(1, Repeatable, LevelCompleting),
            MissionWorld.M(2, Repeatable, CardCollection), MissionWorld.M(3, Secret, GemCollection)]);
        var d = w.Start(100);
        w.Gm.Gems = 3;
        ShopManager.AddGemsBought(bought);
        // The purse gets the full amount while the mission counts at most ten: buying 500 adds 500
        // gems and 10 progress.
        Assert.Equal(3 + bought, w.Gm.Gems);
        Assert.Equal(tracked, d.currentMissions[0].progress);
    }

    [Theory]
    [InlineData(ShopProductType.PremiumPack)]
    [InlineData(ShopProductType.StarterPack)]
    public void ABundleOpensItsPackThenAddsMoneyThenGems(ShopProductType type)
    {
        using var w = new PackWorld();
        var offer = ShopContent.Shipped.Offer(type);
        w.Host.Lifecycle.BeginBuild();
        var button = new GameObject("Bundle").AddComponent<ShopBuyButton>();
        button.Configure(offer);
        w.Host.Lifecycle.EndBuild();
        var order = new List<string>();
        float moneyBefore = w.Gm.Currency;
        // Runs at the moment the gems change and notes whether the pack is open and the money
        // already paid. One entry with both true proves the order, and that the gems changed once.
        w.Gm.GemsChanged += _ => order.Add($"gems pack={CardPackController.instance is not null} money={w.Gm.Currency > moneyBefore}");

        if (type == ShopProductType.PremiumPack) button.BuyPremiumPack();
        else button.BuyStarterPack();
        Assert.Equal(["gems pack=True money=True"], order);
        Assert.Equal(moneyBefore + offer.currencyValue, w.Gm.Currency);
        Assert.Equal(offer.cardsInPack, CardPackController.instance!.cardsPackAmount);
        Assert.Contains("MoneyEarned:Shop:" + offer.currencyValue, File.ReadAllText(w.Host.Storage.Combine("tessaly.jsonl")));
    }

    [Theory]
    [InlineData(29, false)]
    [InlineData(30, true)]
    public void AGemPackNeedsItsWholePrice(int gems, bool opens)
    {
        using var w = new PackWorld();
        w.Host.Lifecycle.BeginBuild();
        var button = new GameObject("Pack").AddComponent<ShopBuyButton>();
        // First throws if the shipped content has no pack for 30 gems, so a changed price fails
        // here and not in the checks below.
        button.Configure(ShopContent.Shipped.offers.First(o => o.type == ShopProductType.PackOpening && o.packPrice == 30));
        w.Host.Lifecycle.EndBuild();
        w.Gm.Gems = gems;
        button.BuyPack();
        // With 30 gems the whole price is taken and 0 remain; with 29 nothing is taken and no pack
        // opens.
        Assert.Equal(opens ? 0 : gems, w.Gm.Gems);
        Assert.Equal(opens, CardPackController.instance is not null);
    }

    [Theory]
    // day the player stands at the starter level, day the shop opens → pop-up, in the shop
    [InlineData(100, 100, false, true)]
    [InlineData(100, 101, false, false)]
    public void TheStarterOfferShowsOnlyOnItsDay(int atLevelDay, int laterDay, bool popUpLater, bool inShopLater)
    {
        using var world = new CoreWorld();
        // The level equals the starter pack level, which is the condition for the first offer.
        var gm = world.AddGameManager(g => { g.levelNo = 2; g.starter_pack_level = 2; });
        world.Host.Lifecycle.BeginBuild();
        var shop = new GameObject("Shop").AddComponent<ShopManager>();
        shop.starterPackPopUp = new GameObject("Pop Up");
        shop.starterPackInShop = new GameObject("In Shop");
        world.Host.Lifecycle.EndBuild();
        // Both start hidden, so ShowStarterOffer has to be what turns them on.
        shop.starterPackPopUp.SetActive(false);
        shop.starterPackInShop.SetActive(false);

        shop.ShowStarterOffer(gm, atLevelDay);
        Assert.Equal(atLevelDay, gm.starterPackDay);
        Assert.True(shop.starterPackPopUp.ActiveSelf && shop.starterPackInShop.ActiveSelf);

        // Stands for the player closing the pop-up and going on to level 3. On the same day the
        // offer stays in the shop without popping up again; a day later it is gone from both.
        shop.starterPackPopUp.SetActive(false);
        gm.levelNo = 3;
        shop.ShowStarterOffer(gm, laterDay);
        Assert.Equal(popUpLater, shop.starterPackPopUp.ActiveSelf);
        Assert.Equal(inShopLater, shop.starterPackInShop.ActiveSelf);
        // The later visit must not move the stored day, or the offer would start over.
        Assert.Equal(atLevelDay, gm.starterPackDay);
    }

    [Fact]
    public void TheGemButtonTurnsPressableTheMomentAGainReachesItsCost()
    {
        using var world = new CoreWorld();
        var gm = world.AddGameManager(g => g.Gems = 99);
        world.Host.Lifecycle.BeginBuild();
        var canvas = UiFactory.Canvas("Canvas");
        var gem = GemButtonObjects.Build(canvas.Transform, "Gem Button", new System.Numerics.Vector2(200, 100));
        world.Host.Lifecycle.EndBuild();
        world.Host.Step();
        gem.Cost = 100;
        Assert.False(gem.button!.Interactable);
        // 99 + 1 reaches the cost of 100. No step runs before the next check, so the button has to
        // react to the change itself and not to a frame update.
        gm.Gems += 1;
        Assert.True(gem.button.Interactable);
        Assert.Equal("100", gem.amountText!.Content);
    }

    [Fact]
    public void ARealMoneyOfferGrantsWhenTheStoreReportsItBought()
    {
        using var world = new CoreWorld();
        var gm = world.AddGameManager();
        var store = world.AddTessaly();
        // The store has to know the products before the button asks for one of them.
        store.products.AddRange(ShopContent.Shipped.products);
        var offer = ShopContent.Shipped.offers.First(o => o.type == ShopProductType.Gems);
        world.Host.Lifecycle.BeginBuild();
        var go = new GameObject("Gems Offer");
        go.AddComponent<RectTransform>();
        var button = go.AddComponent<Button>();
        var product = go.AddComponent<OrvelProductButton>();
        // The product id ties this button to the store's product; the shop button below holds the
        // offer that says how many gems it is worth.
        product.productId = offer.productId;
        var shop = go.AddComponent<ShopBuyButton>();
        shop.Configure(offer);
        shop.productButton = product;
        world.Host.Lifecycle.EndBuild();
        world.Host.Step();

        // Nothing is stepped after the click, so the purchase, its completion and the grant all
        // happen within it.
        button.Click();
        Assert.Equal(offer.gemsValue, gm.Gems);
        var log = File.ReadAllText(world.RecordPath);
        Assert.Contains("\"op\":\"Purchase\",\"productId\":\"" + offer.productId, log);
        Assert.Contains("\"op\":\"PurchaseCompleted\",\"productId\":\"" + offer.productId, log);
    }
}
