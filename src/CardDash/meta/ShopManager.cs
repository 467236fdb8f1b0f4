using System.Collections;
using Engine;

namespace CardDash;

/// <summary>
/// The shop on the start screen: gems for (simulated) money, card packs for gems, and two bundles. The
/// starter bundle pops up once, on the day the player is at its level, and stays in the shop that day.
/// </summary>
public sealed class ShopManager : Component
{
    public const string OpenAnimation = "Open Shop Animation";
    public const string CloseAnimation = "Close Shop Animation";
    public const string MoneySource = "Shop";
    public const string MoneyItemType = "Shop";
    public const string MoneyItemId = "BoughtCurrency";
    public const int PopUpSortingOrder = 15;

    /// <summary>Gem missions count one per gem bought, but never more than this many for one purchase.</summary>
    public const int MaxGemTracks = 10;

    public static ShopManager? instance;

    public GameObject? starterPackPopUp;
    public GameObject? starterPackInShop;
    /// <summary>Days added to today (developer testing); 0 in play.</summary>
    public int testDay;
    public Canvas? shopCanvas;
    public Button? shopButton;
    public GameObject? shopPanel;
    public ClipPlayer? shopAnimation;
    public int shopSortingOrder = 12;

    // The remote values are waited for too: the starter level is one of them.
    private static readonly Func<bool> storeAndSaveReady = static () =>
        OrvelStore.initialized && SaveManager.instance is { hasLoaded: true } && GameReadiness.RemoteInitialized;

    public override void OnCreate()
    {
        instance = this;
        // The store hands its products over when it starts (the game manager's first frame): they are there first.
        if (Tessaly.instance is { } store && store.products.Count == 0) store.products.AddRange(ShopContent.Shipped.products);
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public override void OnStart() => RunRoutine(StarterOffer());

    public override void Update()
    {
        var gm = GameManager.instance;
        if (gm is null) return;
        bool idle = gm.playingState == GameManager.PlayingState.Idle;
        if (shopCanvas is not null && shopCanvas.GameObject.ActiveSelf != idle) shopCanvas.GameObject.SetActive(idle);
        if (shopButton is null) return;
        bool show = idle && gm.levelNo >= gm.shop_first_level;
        if (shopButton.GameObject.ActiveSelf != show) shopButton.GameObject.SetActive(show);
        shopButton.Interactable = OrvelStore.initialized;
    }

    /// <summary>Today's day of the year as the shop counts it.</summary>
    public int Today => Time.LocalNow.DayOfYear + testDay;

    private IEnumerator StarterOffer()
    {
        yield return Wait.Until(storeAndSaveReady);
        var gm = GameManager.instance;
        if (gm is null) yield break;
        gm.isStoreInitialized = true;
        ShowStarterOffer(gm, Time.LocalNow.DayOfYear);
    }

    /// <summary>Stamps the starter offer's day when the player is idle at its level, and shows it on that day only.</summary>
    public void ShowStarterOffer(GameManager gm, int dayOfYear)
    {
        int today = dayOfYear + testDay;
        if (gm.levelNo == gm.starter_pack_level && gm.playingState == GameManager.PlayingState.Idle)
        {
            gm.starterPackDay = dayOfYear;
            if (gm.starterPackDay == today)
            {
                starterPackPopUp?.SetActive(true);
                if (shopCanvas is not null) shopCanvas.SortingOrder = PopUpSortingOrder;
            }
        }
        starterPackInShop?.SetActive(gm.starterPackDay == today);
    }

    public void OpenShop()
    {
        if (!OrvelStore.initialized) return;
        shopPanel?.SetActive(true);
        shopAnimation?.Play(OpenAnimation);
    }

    public void CloseShop() => RunRoutine(PanelClosing.AfterAnimation(shopAnimation, CloseAnimation, shopPanel));

    public void CloseStarterPopUp()
    {
        starterPackPopUp?.SetActive(false);
        if (shopCanvas is not null) shopCanvas.SortingOrder = shopSortingOrder;
    }

    /// <summary>Gems bought: the count, the gem missions (one per gem up to ten, at least one), the counter's burst, the save.</summary>
    public static void AddGemsBought(int gemsBought)
    {
        var gm = GameManager.instance;
        if (gm is null) return;
        gm.Gems += gemsBought;
        int tracks = Math.Max(1, Math.Min(gemsBought, MaxGemTracks));
        for (int i = 0; i < tracks; i++) DailyMissions.instance?.TrackMissions(MissionData.MissionObjectiveType.GemCollection);
        MainCanvas.instance?.GemsTextAnimation();
        GameHooks.SaveGame();
    }

    /// <summary>Money bought: the count, the money-earned report, the counter's burst, the save.</summary>
    public static void AddCurrencyBought(int currencyBought)
    {
        var gm = GameManager.instance;
        if (gm is null) return;
        gm.Currency += currencyBought;
        Analytics.instance?.PlayerGetMoney(MoneySource, currencyBought, MoneyItemType, MoneyItemId);
        MainCanvas.instance?.CurrencyTextAnimation();
        GameHooks.SaveGame();
    }
}
