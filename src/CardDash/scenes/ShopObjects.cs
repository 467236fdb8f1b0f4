/*
 * Lays out the shop in code and wires it to a ShopManager, which receives the home button, canvas,
 * panel, clips and pop-up and supplies the open and close handlers. Offers flow from ShopContent
 * through Build into banners, tiles and the pop-up, where each buy button gets a ShopBuyButton
 * configured with its offer. That component also receives the labels whose text is settled later,
 * such as store price, money amount and countdown. The home button, the panel, the starter banner
 * and the pop-up are built inactive, so nothing of the shop shows until they are switched on.
 */
using System.Numerics;
using Engine;
using static CardDash.VariablesExtensions;

namespace CardDash;

/// <summary>
/// Builds the shop: the round home button, the shop panel (the day's starter bundle, three gem offers, two
/// gem-priced packs and the premium bundle) and the starter pop-up. Real-money buttons carry their store
/// product; the offers come from "shop.json".
/// </summary>
public static class ShopObjects
{
    public const string ButtonName = "Shop Button";
    public const string PanelName = "Shop Panel";
    public const string PopUpName = "Starter Pack Pop Up";
    /// <summary>
    /// Shared by the buy buttons of all gem tiles, as PackOfferName is by those of the pack tiles.
    /// A search by this name alone does not tell them apart; the parent tile's name carries the
    /// index.
    /// </summary>
    public const string GemsOfferName = "Shop Gems Offer";
    public const string PackOfferName = "Shop Pack Offer";
    public const string StarterBuyName = "Starter Pack Buy Button";
    public const string PopUpBuyName = "Starter Pop Up Buy Button";
    public const string PremiumBuyName = "Premium Pack Buy Button";
    public const string PopUpCloseName = "Starter Pop Up Close Button";

    private static readonly Color Header = new(0.12f, 0.62f, 0.95f);

    public static ShopManager Build()
    {
        var host = EngineHost.Current;
        host.Lifecycle.BeginBuild();
        try
        {
            var content = ShopContent.Shipped;
            // Made before the interface, since the buttons below take its methods as handlers and
            // the canvas takes its sorting order.
            var manager = new GameObject("Shop Manager").AddComponent<ShopManager>();

            var home = MetaUi.HomeCanvas("Shop Button Canvas");
            var (button, _) = MetaUi.HomeButton(home.Transform, ButtonName, 3, MetaIcons.ShopBag(), MetaUi.Teal, manager.OpenShop);
            manager.shopButton = button;
            // Hidden through its own object; the manager holds the button and so can still reach
            // it while it is inactive.
            button.GameObject.SetActive(false);

            var canvas = UiFactory.Canvas("Shop Canvas", manager.shopSortingOrder);
            manager.shopCanvas = canvas;
            BuildPanel(canvas.Transform, manager, content);
            // The pop-up is a sibling of the panel, so it can show while the panel is hidden. It
            // sells the same starter offer as the banner in the panel, so two buttons carry that
            // one product.
            BuildPopUp(canvas.Transform, manager, content.Offer(ShopProductType.StarterPack));
            return manager;
        }
        finally
        {
            host.Lifecycle.EndBuild();
        }
    }

    /// <summary>
    /// Fills the window from top to bottom with hand-set y offsets from the card's top edge.
    /// Nothing flows: the starter banner at -130 is 250 high and the gems title follows at -400, so
    /// a taller block means moving those below it.
    /// </summary>
    private static void BuildPanel(Transform root, ShopManager manager, ShopContent content)
    {
        var (panel, card) = MetaUi.Window(root, PanelName, "SHOP", Header, new Vector2(980, 1600), manager.CloseShop);
        manager.shopPanel = panel;
        // The clips go on the card, not on the whole panel, and are named by ShopManager's
        // constants so that both sides use the same names.
        manager.shopAnimation = MetaUi.WindowClips(card.GameObject, ShopManager.OpenAnimation, ShopManager.CloseAnimation);
        var body = card.Transform;

        var starter = Banner(body, "Starter Pack In Shop", -130, MetaUi.Orange, content.Offer(ShopProductType.StarterPack), StarterBuyName);
        manager.starterPackInShop = starter;
        // Hidden while the premium banner is left on. Its space stays empty until it is shown,
        // because the sections below have fixed positions.
        starter.SetActive(false);

        Section(body, "Gems Title", "GEMS", -400);
        // Counts gem offers alone, so tile places do not depend on where other kinds stand in the
        // list. With offers ordered starter, gems, gems, the gem tiles get 0 and 1, in content
        // order.
        int g = 0;
        foreach (var offer in content.offers)
        {
            if (offer.type != ShopProductType.Gems) continue;
            GemTile(body, offer, g++);
        }
        Section(body, "Packs Title", "CARD PACKS", -820);
        int p = 0;
        foreach (var offer in content.offers)
        {
            if (offer.type != ShopProductType.PackOpening) continue;
            PackTile(body, offer, p++);
        }
        // The result is dropped because the manager keeps no reference to this banner.
        Banner(body, "Premium Pack", -1320, MetaUi.Violet, content.Offer(ShopProductType.PremiumPack), PremiumBuyName);
        panel.SetActive(false);
    }

    private static void Section(Transform body, string name, string title, float y) =>
        MetaUi.Label(body, name, title, 56f, MetaUi.Ink, new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(860, 64));

    /// <summary>A wide bundle offer: title, what it holds, the countdown for the starter bundle, and its price button.</summary>
    private static GameObject Banner(Transform body, string name, float y, Color color, ShopOffer offer, string buyName)
    {
        var banner = UiFactory.Panel(body, name, color, new Vector2(900, 250), cornerRadius: 36);
        banner.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(900, 250));
        MetaUi.Icon(banner.Transform, "Pack", MetaIcons.Pack(), 190f, new Vector2(0, 0.5f), new Vector2(120, 0));
        var title = MetaUi.Place(banner.Transform, "Title", new Vector2(0, 1), new Vector2(230, -22), new Vector2(380, 80));
        var t = MetaUi.OutlinedText(title, "Text", offer.title, 56f, Color.White, Image.Darker(color, 0.45f), 4f);
        t.Alignment = TextAlignment.Left;
        // With wrapping off and best fit on, a long title shrinks to stay on one line; the maximum
        // keeps a short one from growing beyond 56.
        t.Wrap = false;
        t.BestFit = true;
        t.MaxFontSize = 56f;
        var buy = PriceButton(banner.Transform, buyName, offer, new Vector2(250, 120));
        buy.GetComponent<RectTransform>()!.Place(new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(250, 120));
        // PriceButton has already added this component, so it must run before this line. Contents
        // and the timer below then hand their labels to it.
        var shop = buy.GetComponent<ShopBuyButton>()!;
        Contents(banner.Transform, offer, shop, new Vector2(230, -110));
        if (offer.type == ShopProductType.StarterPack)
        {
            var timer = MetaUi.Place(banner.Transform, "Timer", new Vector2(0, 0), new Vector2(230, 20), new Vector2(380, 56));
            MetaUi.Icon(timer.Transform, "Clock", MetaIcons.Clock(), 50f, new Vector2(0, 0.5f), new Vector2(25, 0));
            // The text is a starting value, replaced through timerText. Other kinds of offer get
            // no timer and leave that field unset.
            shop.timerText = MetaUi.Label(timer.Transform, "Countdown", "24:00:00", 44f, Color.White, new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(300, 56), TextAlignment.Left);
        }
        return banner.GameObject;
    }

    // "3 cards  $500  50" with the coin and gem icons, on one line.
    private static void Contents(Transform parent, ShopOffer offer, ShopBuyButton shop, Vector2 at)
    {
        var line = MetaUi.Place(parent, "Contents", new Vector2(0, 1), at, new Vector2(400, 70));
        MetaUi.Label(line.Transform, "Cards", offer.cardsInPack + " x", 46f, Color.White, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(80, 60), TextAlignment.Left);
        MetaUi.Icon(line.Transform, "Card", MetaIcons.Pack(), 56f, new Vector2(0, 0.5f), new Vector2(108, 0));
        MetaUi.Icon(line.Transform, "Coin", HudIcons.Coin(), 56f, new Vector2(0, 0.5f), new Vector2(170, 0));
        // Left blank because the amount is not taken from the offer here; the label is passed to
        // the buy button's component below. The x positions on this line are fixed, so a longer
        // text does not push its neighbours along.
        var money = MetaUi.Label(line.Transform, "Money", "", 44f, Color.White, new Vector2(0, 0.5f), new Vector2(200, 0), new Vector2(110, 60), TextAlignment.Left);
        MetaUi.Icon(line.Transform, "Gem", HudIcons.Gem(), 56f, new Vector2(0, 0.5f), new Vector2(335, 0));
        MetaUi.Label(line.Transform, "Gems", offer.gemsValue.ToString(), 44f, Color.White, new Vector2(0, 0.5f), new Vector2(365, 0), new Vector2(90, 60), TextAlignment.Left);
        // Both callers' kinds are covered: the premium banner takes the first branch and the
        // starter banner the second. A new kind of bundle would land in the starter field unless
        // it gets its own case.
        if (offer.type == ShopProductType.PremiumPack) shop.premiumCurrencyValueText = money;
        else shop.starterCurrencyValueText = money;
    }

    private static void GemTile(Transform body, ShopOffer offer, int index)
    {
        var tile = UiFactory.Panel(body, "Gems Tile " + index, MetaUi.Soft, new Vector2(280, 320), cornerRadius: 32);
        // Centred for three tiles: index 0, 1 and 2 give x = -300, 0 and 300, and a width of 280
        // leaves gaps of 20. A fourth would sit at 600, past the edge of the 980-wide card.
        tile.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2((index - 1) * 300, -475), new Vector2(280, 320));
        // The gem grows with the index, 110, 130, then 150, so the offers should be listed from
        // small to large.
        MetaUi.Icon(tile.Transform, "Gem", HudIcons.Gem(), 110f + index * 20f, new Vector2(0.5f, 1), new Vector2(0, -85));
        MetaUi.OutlinedText(MetaUi.Place(tile.Transform, "Amount", new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(240, 70)),
            "Text", offer.gemsValue.ToString(), 58f, Color.White, MetaUi.Outline, 4f);
        var buy = PriceButton(tile.Transform, GemsOfferName, offer, new Vector2(240, 100));
        buy.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(240, 100));
    }

    private static void PackTile(Transform body, ShopOffer offer, int index)
    {
        var tile = UiFactory.Panel(body, "Pack Tile " + index, MetaUi.Soft, new Vector2(440, 330), cornerRadius: 32);
        // Made for two tiles. Index 0 goes left and any other index goes right, so a third would
        // cover the second.
        tile.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(index == 0 ? -230 : 230, -895), new Vector2(440, 330));
        MetaUi.Icon(tile.Transform, "Pack", MetaIcons.Pack(), 150f, new Vector2(0, 1), new Vector2(100, -100));
        MetaUi.Label(tile.Transform, "Title", offer.title, 50f, MetaUi.Ink, new Vector2(0, 1), new Vector2(190, -40), new Vector2(230, 60), TextAlignment.Left);
        MetaUi.Label(tile.Transform, "Cards", offer.cardsInPack + " x", 46f, MetaUi.Ink, new Vector2(0, 1), new Vector2(190, -110), new Vector2(90, 60), TextAlignment.Left);
        // The Any type is shown as the word "cards"; other types show their enum name as it is
        // spelled in code.
        MetaUi.Label(tile.Transform, "Kind", offer.packType == PackCardType.Any ? "cards" : offer.packType.ToString(), 40f, MetaUi.Violet,
            new Vector2(0, 1), new Vector2(270, -112), new Vector2(160, 60), TextAlignment.Left);

        // Built without PriceButton because the price is in gems: there is no store product, and
        // the number comes straight from the offer's packPrice. The click handler is null here,
        // and the button is handed to ShopBuyButton instead.
        var buy = UiFactory.Button(tile.Transform, PackOfferName, "", new Vector2(300, 110), MetaUi.Teal, null, 56f);
        buy.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(300, 110));
        MetaUi.Icon(buy.Transform, "Gem", HudIcons.Gem(), 80f, new Vector2(0, 0.5f), new Vector2(60, 0));
        MetaUi.OutlinedText(MetaUi.Place(buy.Transform, "Price", new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(170, 90)),
            "Text", offer.packPrice.ToString(), 58f, Color.White, MetaUi.Outline, 4f);
        var shop = buy.GameObject.AddComponent<ShopBuyButton>();
        shop.Configure(offer);
        shop.buyButton = buy;
        shop.buyImage = buy.GetComponent<Image>();
    }

    /// <summary>A real-money button: the store's price on it, its product attached, the grant on the store's word.</summary>
    private static Button PriceButton(Transform parent, string name, ShopOffer offer, Vector2 size)
    {
        // The caption starts empty; the text object is passed on as priceText so that the price
        // can be written later.
        var buy = UiFactory.Button(parent, name, "", size, MetaUi.Teal, null, 52f);
        var product = buy.GameObject.AddComponent<OrvelProductButton>();
        product.productId = offer.productId;
        var shop = buy.GameObject.AddComponent<ShopBuyButton>();
        shop.Configure(offer);
        shop.buyButton = buy;
        shop.productButton = product;
        // Inactive children are searched too, so the button's label is found even if it is
        // switched off. A second Text under the button could be picked up instead, so keep extra
        // texts out of it before this point.
        shop.priceText = buy.GetComponentInChildren<Text>(includeInactive: true);
        return buy;
    }

    /// <summary>
    /// Builds the starter offer's own window under one root, so switching that root hides the
    /// dimmed backdrop and the card together. Its buy button has its own ShopBuyButton, separate
    /// from the banner's, with its own price, money and countdown labels.
    /// </summary>
    private static void BuildPopUp(Transform root, ShopManager manager, ShopOffer offer)
    {
        var popUp = UiFactory.Rect(root, PopUpName);
        UiFactory.Image(popUp.Transform, "Dim", MetaUi.Dim);
        var card = UiFactory.Panel(popUp.Transform, "Card", MetaUi.CardWhite, new Vector2(900, 1160));
        card.RectTransform!.AnchoredPosition = new Vector2(0, 40);
        var strip = UiFactory.Panel(card.Transform, "Header", MetaUi.Orange, new Vector2(760, 150), cornerRadius: 48);
        // The positive y lifts the strip above the card's top edge, and the close button below is
        // pushed out past the corner in the same way.
        strip.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(0, 60), new Vector2(760, 150));
        MetaUi.OutlinedText(strip.RectTransform, "Title", offer.title, 80f, Color.White, Image.Darker(MetaUi.Orange, 0.5f), 5f).Wrap = false;
        var close = UiFactory.Button(card.Transform, PopUpCloseName, "X", new Vector2(110, 110), MetaUi.RedPink, manager.CloseStarterPopUp, 60f);
        close.GetComponent<Image>()!.CornerRadius = 55;
        close.GetComponent<RectTransform>()!.Place(new Vector2(1, 1), new Vector2(30, 50), new Vector2(110, 110));

        MetaUi.Label(card.Transform, "Line", "A one-day offer to start your collection", 44f, MetaUi.Ink, new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(800, 70));
        var glow = UiFactory.Image(card.Transform, "Glow", new Color(1f, 0.8f, 0.3f, 0.35f), new Vector2(380, 380));
        // Half of 380, which makes the glow a circle. It is decoration, so it is also kept from
        // catching touches.
        glow.CornerRadius = 190;
        glow.RaycastTarget = false;
        glow.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(0, -210), new Vector2(380, 380));
        MetaUi.Icon(card.Transform, "Pack", MetaIcons.Pack(), 340f, new Vector2(0.5f, 1), new Vector2(0, -400));

        // Pack, coin and gem, left to right. The coin text is empty because the money amount is
        // filled in through the buy button's component, and the loop below finds that row by its
        // index, so the coin must stay second.
        var rows = new (Texture2D icon, string text)[]
        {
            (MetaIcons.Pack(), offer.cardsInPack + " x"),
            (HudIcons.Coin(), ""),
            (HudIcons.Gem(), offer.gemsValue.ToString()),
        };
        // Has to come before the loop, which hands the coin label to this button's component.
        var buy = PriceButton(card.Transform, PopUpBuyName, offer, new Vector2(560, 160));
        buy.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(560, 160));
        var shop = buy.GetComponent<ShopBuyButton>()!;
        for (int i = 0; i < rows.Length; i++)
        {
            // Centres three items: i = 0, 1 and 2 give x = -270, 0 and 270.
            float x = (i - 1) * 270;
            MetaUi.Icon(card.Transform, "Item " + i, rows[i].icon, 100f, new Vector2(0.5f, 0), new Vector2(x, 420));
            var label = MetaUi.Label(card.Transform, "Item Text " + i, rows[i].text, 44f, MetaUi.Ink, new Vector2(0.5f, 0), new Vector2(x, 330), new Vector2(250, 60));
            if (i == 1) shop.starterCurrencyValueText = label;
        }
        var timer = MetaUi.Place(card.Transform, "Timer", new Vector2(0.5f, 0), new Vector2(0, 250), new Vector2(420, 64));
        UiFactory.Panel(timer.Transform, "Pill", MetaUi.Soft, null, cornerRadius: 32).RaycastTarget = false;
        MetaUi.Icon(timer.Transform, "Clock", MetaIcons.Clock(), 54f, new Vector2(0, 0.5f), new Vector2(40, 0));
        shop.timerText = MetaUi.Label(timer.Transform, "Countdown", "24:00:00", 46f, MetaUi.Ink, new Vector2(0.5f, 0.5f), new Vector2(30, 0), new Vector2(300, 60));

        // Switched off after its contents are built; the manager keeps the root object to show it
        // later.
        popUp.GameObject.SetActive(false);
        manager.starterPackPopUp = popUp.GameObject;
    }
}
