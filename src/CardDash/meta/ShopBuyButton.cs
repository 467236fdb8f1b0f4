/*
 * Turns one authored offer into a working button. Configure copies the offer into the fields of
 * its type, and OnCreate then hooks up the click or the store event according to that type, so the
 * type must be set first. A gem-priced pack goes from a click to BuyPack; a real-money offer goes
 * from the product button's Purchased event through Grant to its own grant method. Update keeps
 * the look of the button and the countdown current. Balances are changed here only for the gem
 * price; bought gems and money go through ShopManager, which also saves.
 */
using Engine;
using static CardDash.VariablesExtensions;

namespace CardDash;

/// <summary>
/// One offer in the shop. Real-money offers (gems and the two bundles) carry an <see cref="OrvelProductButton"/>
/// and grant when the store reports the product bought; a gem-priced pack pays from the player's gems.
/// </summary>
public sealed class ShopBuyButton : Component
{
    public ShopProductType shopProductType;

    public PackCardType packType;
    public int cardsInPack, maxCardLevel, packPrice;

    public int gemsValue;

    /// <summary>
    /// Each bundle has its own set of fields, and Configure fills only the set of the offer's type;
    /// the others keep their defaults.
    /// </summary>
    public PackCardType premiumPackType;
    public int premiumCardsInPack, premiumMaxCardLevel, premiumCurrencyValue, premiumGemsValue;
    public Text? premiumCurrencyValueText;

    public PackCardType starterPackType;
    public int starterCardsInPack, starterMaxCardLevel, starterCurrencyValue, starterGemsValue;
    public Text? starterCurrencyValueText;
    public Text? timerText;

    public Button? buyButton;
    public Image? buyImage;
    public OrvelProductButton? productButton;
    /// <summary>The store's price text on a real-money button.</summary>
    public Text? priceText;

    private static readonly Color Ready = new(0.12f, 0.78f, 0.6f);
    private static readonly Color Short = new(0.62f, 0.62f, 0.7f);
    private readonly DailyCountdown countdown = new();
    /// <summary>
    /// Kept in a field because unsubscribing needs the same delegate that was added; a fresh lambda
    /// in OnDestroy would not match it.
    /// </summary>
    private Action<OrvelStore.Product>? purchased;

    /// <summary>Sets the button up from an authored offer.</summary>
    public void Configure(ShopOffer offer)
    {
        shopProductType = offer.type;
        switch (offer.type)
        {
            case ShopProductType.Gems:
                gemsValue = offer.gemsValue;
                break;
            case ShopProductType.PackOpening:
                (packType, cardsInPack, maxCardLevel, packPrice) = (offer.packType, offer.cardsInPack, offer.maxCardLevel, offer.packPrice);
                break;
            case ShopProductType.PremiumPack:
                (premiumPackType, premiumCardsInPack, premiumMaxCardLevel, premiumCurrencyValue, premiumGemsValue) =
                    (offer.packType, offer.cardsInPack, offer.maxCardLevel, offer.currencyValue, offer.gemsValue);
                break;
            case ShopProductType.StarterPack:
                (starterPackType, starterCardsInPack, starterMaxCardLevel, starterCurrencyValue, starterGemsValue) =
                    (offer.packType, offer.cardsInPack, offer.maxCardLevel, offer.currencyValue, offer.gemsValue);
                break;
        }
    }

    public override void OnCreate()
    {
        // Only gem-priced packs react to the click itself. The other types wait for the store's
        // report, so a tap alone grants nothing.
        if (shopProductType == ShopProductType.PackOpening && buyButton is not null) buyButton.OnClick += BuyPack;
        if (productButton is not null)
        {
            purchased = _ => Grant();
            productButton.Purchased += purchased;
        }
    }

    public override void OnDestroy()
    {
        if (productButton is not null && purchased is not null) productButton.Purchased -= purchased;
    }

    public override void OnStart()
    {
        float scale = GameManager.instance?.game_values_multiplier ?? 1f;
        if (premiumCurrencyValueText is not null) premiumCurrencyValueText.Content = Rounding(premiumCurrencyValue * scale);
        if (starterCurrencyValueText is not null) starterCurrencyValueText.Content = Rounding(starterCurrencyValue * scale);
        // Without a matching store product the text that is already on the button stays.
        if (priceText is not null && productButton is not null && Tessaly.instance?.FindProduct(productButton.productId) is { } product)
            priceText.Content = product.Price;
    }

    public override void Update()
    {
        // Checked again on each update because the gem count can change elsewhere, for instance
        // through another offer.
        if (shopProductType == ShopProductType.PackOpening && buyButton is not null)
        {
            // Having exactly the price is enough, and without a game manager the pack counts as
            // too dear.
            bool affordable = GameManager.instance is { } gm && gm.Gems >= packPrice;
            buyButton.Interactable = affordable;
            if (buyImage is not null) buyImage.Color = affordable ? Ready : Short;
        }
        // Uses the local clock, the same one ShopManager takes the starter offer's day from.
        if (shopProductType == ShopProductType.StarterPack && timerText is not null) timerText.Content = countdown.Text(Time.LocalNow);
    }

    /// <summary>
    /// Runs on the store's report. PackOpening has no case, because that type is paid for in
    /// BuyPack.
    /// </summary>
    private void Grant()
    {
        switch (shopProductType)
        {
            case ShopProductType.Gems: BuyGemsButton(); break;
            case ShopProductType.PremiumPack: BuyPremiumPack(); break;
            case ShopProductType.StarterPack: BuyStarterPack(); break;
        }
    }

    public void BuyGemsButton() => ShopManager.AddGemsBought(gemsValue);

    /// <summary>A pack for gems; nothing happens without enough of them.</summary>
    public void BuyPack()
    {
        var gm = GameManager.instance;
        // The balance is tested here too, since this method is public and can be called without
        // the button. With 50 gems and a price of 50 it goes on and leaves 0; with 49 it returns
        // before anything changes.
        if (gm is null || gm.Gems < packPrice) return;
        gm.Gems -= packPrice;
        MainCanvas.instance?.UpdateGemsText();
        CardPackManager.instance?.OpenSpecialPack(packType, cardsInPack, maxCardLevel);
        ShopManager.instance?.CloseShop();
    }

    /// <summary>The premium bundle: the pack opens first, then the money, then the gems.</summary>
    public void BuyPremiumPack() => Bundle(premiumPackType, premiumCardsInPack, premiumMaxCardLevel, premiumCurrencyValue, premiumGemsValue);

    /// <summary>
    /// The starter pack is also offered in a pop-up, so that is closed along with the shop; closing
    /// it puts the shop canvas back to its normal sorting order.
    /// </summary>
    public void BuyStarterPack()
    {
        Bundle(starterPackType, starterCardsInPack, starterMaxCardLevel, starterCurrencyValue, starterGemsValue);
        ShopManager.instance?.CloseStarterPopUp();
    }

    /// <summary>
    /// Shared by both bundles. It is static and works only from its arguments, so each caller must
    /// pass the values of its own field set.
    /// </summary>
    private static void Bundle(PackCardType type, int cards, int maxLevel, int money, int gems)
    {
        CardPackManager.instance?.OpenSpecialPack(type, cards, maxLevel);
        ShopManager.AddCurrencyBought(money);
        ShopManager.AddGemsBought(gems);
        ShopManager.instance?.CloseShop();
    }
}
