/*
 * Builds and drives the ad card, the banner strip and the purchase dialog. Each has its own
 * canvas, made hidden by an Ensure method on first use and afterwards only switched on and off.
 * Tessaly holds the state and the rules: it calls the Show and Hide methods and, while an ad runs,
 * Tick every frame. The buttons call back into Tessaly, which then hides the ad or dialog, so
 * nothing here decides whether a reward or purchase counts.
 */
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// What the stand-in shows in the game window: the full-screen ad card with its countdown, the banner
/// strip and the purchase confirmation. Built on first use under the stand-in's persistent object.
/// </summary>
internal sealed class TessalyOverlay
{
    /// <summary>
    /// The banner at 900 sorts below an ad at 1000, and the purchase dialog at 1001 above both. The
    /// review sheet uses 1003, so keep new layers clear of these.
    /// </summary>
    private const int AdOrder = 1000;
    private const int PurchaseOrder = 1001;
    private const int BannerOrder = 900;
    private const float BannerHeight = 150f;

    private static readonly Color Backdrop = new(0.06f, 0.07f, 0.12f, 0.94f);
    private static readonly Color CardColor = new(0.98f, 0.97f, 0.93f);
    private static readonly Color Ink = new(0.15f, 0.16f, 0.22f);
    private static readonly Color AdBadge = new(1f, 0.74f, 0.15f);
    private static readonly Color RewardTeal = new(0.1f, 0.75f, 0.65f);
    private static readonly Color CloseGrey = new(0.45f, 0.47f, 0.55f);
    private static readonly Color BuyGreen = new(0.2f, 0.72f, 0.35f);
    private static readonly Color CancelRed = new(0.88f, 0.3f, 0.4f);

    /// <summary>
    /// Ready-made countdown texts, indexed by the seconds left. They reach past the longest ad, 5
    /// seconds; Tick clamps anything larger to the last entry.
    /// </summary>
    private static readonly string[] Seconds = { "0", "1", "2", "3", "4", "5", "6" };

    private readonly Tessaly owner;

    private GameObject? adRoot;
    private Text? adTitle;
    private Text? adLine;
    private Text? adCountdown;
    private Button? adClose;
    private Text? adCloseLabel;
    /// <summary>
    /// The second now written on the card, or -1 for none, so that Tick touches the text only when
    /// it changes.
    /// </summary>
    private int shownSecond = -1;

    private GameObject? bannerRoot;
    private Image? bannerStrip;

    private GameObject? purchaseRoot;
    private Text? purchaseLine;

    public TessalyOverlay(Tessaly owner) => this.owner = owner;

    public bool AdVisible => adRoot is { ActiveSelf: true };
    public bool BannerVisible => bannerRoot is { ActiveSelf: true };
    public bool PurchaseVisible => purchaseRoot is { ActiveSelf: true };

    public void ShowAd(Tessaly.AdKind kind, string placement)
    {
        EnsureAd();
        bool rewarded = kind == Tessaly.AdKind.Rewarded;
        adTitle!.Content = rewarded ? "Rewarded video" : "Advertisement";
        // An interstitial shows an advert's copy; the placement's name is the game's business, not the player's.
        adLine!.Content = rewarded ? "Watch to the end to get:\n" + RewardDescriptions.For(placement) : NextAdCopy();
        adCloseLabel!.Content = rewarded ? "Skip (no reward)" : "Close";
        // A rewarded video can be skipped from the start, so its button shows at once. An
        // interstitial's stays hidden until Tick finds no time left.
        adClose!.GameObject.SetActive(rewarded);
        // The seconds left are never negative, so -1 makes the Tick below write the countdown
        // afresh instead of keeping the previous ad's. All this is done before the card is made
        // visible.
        shownSecond = -1;
        Tick(kind, 0f);
        adRoot!.SetActive(true);
    }

    public void HideAd() => adRoot?.SetActive(false);

    // A few stand-in adverts, shown in turn.
    private static readonly string[] AdCopy =
    {
        "Match three gems\nand grow a garden!",
        "Build a floating city\nhigh above the clouds.",
        "Cook fast, serve faster:\nyour diner awaits!",
        "Dig deep, find gold,\nbuild your mine!",
    };

    private int adCopyIndex;

    /// <summary>
    /// The index runs on across ads and wraps by remainder: 0, 1, 2, 3, then 4 % 4 gives 0 and the
    /// first advert returns.
    /// </summary>
    private string NextAdCopy() => AdCopy[adCopyIndex++ % AdCopy.Length];

    /// <summary>Per frame while an ad shows: the countdown changes once a second.</summary>
    public void Tick(Tessaly.AdKind kind, float elapsed)
    {
        if (adRoot is null) return;
        float total = kind == Tessaly.AdKind.Rewarded ? Tessaly.RewardedSeconds : Tessaly.InterstitialSeconds;
        // Rounded up so that a started second still counts: a rewarded video at 4.2 seconds has
        // 0.8 left and shows "1". At 5 seconds or later the result is 0 and the text goes blank.
        int left = (int)MathF.Ceiling(MathF.Max(0f, total - elapsed));
        if (left == shownSecond) return;
        shownSecond = left;
        adCountdown!.Content = left > 0 ? Seconds[Math.Min(left, Seconds.Length - 1)] : "";
        // Matches Tessaly.CanCloseAd, which allows closing from the same 3 seconds, so the button
        // appears when a press will work.
        if (kind == Tessaly.AdKind.Interstitial) adClose!.GameObject.SetActive(left == 0);
    }

    public void SetBannerLook(Tessaly.BannerPosition position, Color background)
    {
        EnsureBanner();
        // The anchor doubles as the pivot: at the top both have Y = 1, so the strip hangs down
        // from the screen's edge; at the bottom both have Y = 0 and it stands on it.
        var anchor = position == Tessaly.BannerPosition.Top ? new Vector2(0.5f, 1f) : new Vector2(0.5f, 0f);
        var rt = bannerStrip!.RectTransform!;
        rt.AnchorMin = new Vector2(0f, anchor.Y);
        rt.AnchorMax = new Vector2(1f, anchor.Y);
        rt.Pivot = anchor;
        rt.AnchoredPosition = Vector2.Zero;
        // The anchors already span the full width, so 0 here adds nothing to it; only the height
        // is a real size.
        rt.SizeDelta = new Vector2(0f, BannerHeight);
        // A fully transparent colour falls back to the dark backdrop, which keeps the white banner
        // text readable.
        bannerStrip.Color = background.A > 0f ? background : Backdrop;
    }

    public void ShowBanner(bool show)
    {
        // Only showing builds the banner; hiding one that was never built does nothing.
        if (show) EnsureBanner();
        bannerRoot?.SetActive(show);
    }

    public void ShowPurchase(OrvelStore.Product product)
    {
        EnsurePurchase();
        purchaseLine!.Content = product.Title + "\n" + product.Price + "\n\nTest purchase: nothing is charged.";
        purchaseRoot!.SetActive(true);
    }

    public void HidePurchase() => purchaseRoot?.SetActive(false);

    private GameObject CanvasObject(string name, int order)
    {
        var go = new GameObject(name, owner.Transform);
        go.AddComponent<RectTransform>().Stretch();
        go.AddComponent<Canvas>().SortingOrder = order;
        return go;
    }

    private void EnsureAd()
    {
        // The root stands for the whole group: once it is set, the other ad fields are set as
        // well, which is what the null-forgiving uses in ShowAd and Tick rely on.
        if (adRoot is not null) return;
        adRoot = CanvasObject("Ad Overlay", AdOrder);
        var back = UiFactory.Image(adRoot.Transform, "Backdrop", Backdrop);
        var card = UiFactory.Panel(back.Transform, "Ad Card", CardColor, new Vector2(820f, 1180f));
        var badge = UiFactory.Panel(card.Transform, "Ad Badge", AdBadge, new Vector2(300f, 170f), 40f);
        badge.RectTransform!.AnchoredPosition = new Vector2(0f, 390f);
        UiFactory.Label(badge.Transform, "Label", "Ad", 120f, Color.White, bold: true).OutlineWidth = 4f;
        adTitle = Place(UiFactory.Label(card.Transform, "Title", "", 64f, Ink, bold: true), new Vector2(0f, 200f), new Vector2(740f, 100f));
        adLine = Place(UiFactory.Label(card.Transform, "Line", "", 48f, Ink), new Vector2(0f, 40f), new Vector2(740f, 200f));
        adCountdown = Place(UiFactory.Label(card.Transform, "Countdown", "", 150f, RewardTeal, bold: true), new Vector2(0f, -170f), new Vector2(400f, 200f));
        // Goes through Tessaly.CloseAd, which checks the time, ends the ad and hides this card.
        adClose = UiFactory.Button(card.Transform, "Close", "Close", new Vector2(560f, 140f), CloseGrey, owner.CloseAd);
        adClose.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -440f);
        adCloseLabel = adClose.GetComponentInChildren<Text>();
        adRoot.SetActive(false);
    }

    private void EnsureBanner()
    {
        if (bannerRoot is not null) return;
        // Must be assigned before SetBannerLook is called below. That method calls EnsureBanner
        // again, and the null check then returns at once instead of building without end.
        bannerRoot = CanvasObject("Banner", BannerOrder);
        bannerStrip = UiFactory.Image(bannerRoot.Transform, "Strip", Backdrop);
        var badge = UiFactory.Panel(bannerStrip.Transform, "Ad Badge", AdBadge, new Vector2(120f, 80f), 18f);
        badge.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(120f, 80f));
        UiFactory.Label(badge.Transform, "Label", "Ad", 52f, Color.White, bold: true);
        UiFactory.Label(bannerStrip.Transform, "Line", "Your banner could be here", 44f, Color.White);
        // Gives the strip a place and size even if it is shown before a look was chosen; it needs
        // bannerStrip to be set already.
        SetBannerLook(Tessaly.BannerPosition.Bottom, Backdrop);
        bannerRoot.SetActive(false);
    }

    private void EnsurePurchase()
    {
        if (purchaseRoot is not null) return;
        purchaseRoot = CanvasObject("Purchase Dialog", PurchaseOrder);
        var back = UiFactory.Image(purchaseRoot.Transform, "Backdrop", Backdrop.WithAlpha(0.7f));
        var panel = UiFactory.Panel(back.Transform, "Panel", CardColor, new Vector2(820f, 820f));
        Place(UiFactory.Label(panel.Transform, "Title", "Confirm purchase", 68f, Ink, bold: true), new Vector2(0f, 300f), new Vector2(740f, 100f));
        purchaseLine = Place(UiFactory.Label(panel.Transform, "Line", "", 50f, Ink), new Vector2(0f, 60f), new Vector2(740f, 340f));
        // Both buttons only pass the answer on. Tessaly.AnswerPurchase clears the pending purchase
        // and hides the dialog, so hiding it here alone would leave that purchase pending and
        // block later ones.
        var buy = UiFactory.Button(panel.Transform, "Buy", "Buy", new Vector2(340f, 140f), BuyGreen, Confirm);
        buy.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(185f, -290f);
        var cancel = UiFactory.Button(panel.Transform, "Cancel", "Cancel", new Vector2(340f, 140f), CancelRed, Cancel);
        cancel.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-185f, -290f);
        purchaseRoot.SetActive(false);
    }

    private void Confirm() => owner.AnswerPurchase(true);

    private void Cancel() => owner.AnswerPurchase(false);

    /// <summary>
    /// Centres a label's anchor on its parent and returns the label, so that building, placing and
    /// storing it fit in one expression. Positions are offsets from the centre, with positive Y
    /// upwards.
    /// </summary>
    private static Text Place(Text text, Vector2 position, Vector2 size)
    {
        text.RectTransform!.Place(new Vector2(0.5f, 0.5f), position, size);
        return text;
    }
}
