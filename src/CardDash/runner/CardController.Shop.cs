using System.Globalization;
using Engine;

namespace CardDash;

// The start-screen upgrade shop: the start value and the resell multiplier of the running card's
// character, bought with money or earned with a rewarded video.
public sealed partial class CardController
{
    /// <summary>The three looks of a shop button; the value is the index into <see cref="shopButtonsStates"/>.</summary>
    public enum ShopLook { Buy = 0, Free = 1, Poor = 2 }

    /// <summary>What pressing a shop button does.</summary>
    public enum ShopPress { Nothing, Buy, Earn }

    /// <summary>Purchases of one kind allowed between two video rewards while videos are capped.</summary>
    public const int PurchasesBeforeFree = 3;

    public const string ValueReward = "value";
    public const string ResellReward = "resell";
    public const string FreeCaption = "Free";
    public const string PulseClip = "Pulse";

    public const string ValueSuggestion = "Start Value Upgrade Button";
    public const string ResellSuggestion = "Resell Price Upgrade Button";

    public Image? resellButton;
    public Image? resellButtonCurrency;
    public Text? resellLevelText;
    public Text? resellPriceText;
    public Image? valueButton;
    public Image? valueButtonCurrency;
    public Text? valueLevelText;
    public Text? valuePriceText;
    /// <summary>Button faces: 0 buyable, 1 free (video), 2 not affordable (also an owned keep).</summary>
    public List<Texture2D> shopButtonsStates = new();
    /// <summary>Price icons: 0 money, 1 video.</summary>
    public List<Texture2D> shopbuttonsCurrencyStates = new();

    private ShopLook? valueLook, resellLook;

    partial void RefreshShopButtons() => SetShopButtons();

    /// <summary>Brings both shop buttons up to date with the money, the prices and the purchase counts.</summary>
    public void SetShopButtons()
    {
        var gm = GameManager.instance;
        if (gm is null || cardData is null) return;
        var record = VariablesExtensions.GetCardType(cardData);
        int m = gm.game_values_multiplier;

        if (resellLevelText is not null) resellLevelText.Content = ResellCaption(record.resellLevel);
        if (valueLevelText is not null) valueLevelText.Content = PriceText(record.valueLevel, m);

        var value = ShopButtonLook(gm, record.valuePrice, gm.startValueButtonClickedAmount);
        var resell = ShopButtonLook(gm, record.resellPrice, gm.resellButtonClickedAmount);
        ApplyLook(valueButton, valueButtonCurrency, valuePriceText, value, record.valuePrice * m, ValueSuggestion, ref valueLook);
        ApplyLook(resellButton, resellButtonCurrency, resellPriceText, resell, record.resellPrice * m, ResellSuggestion, ref resellLook);
    }

    /// <summary>"X" and the multiplier with two decimals: 1.1 reads X1.10.</summary>
    public static string ResellCaption(float resellLevel)
    {
        var culture = CultureInfo.CurrentCulture;
        if (lastResellCaption is { } last && last.Level.Equals(resellLevel) && ReferenceEquals(last.Culture, culture)) return last.Text;
        var text = "X" + resellLevel.ToString("F2", culture);
        lastResellCaption = (resellLevel, culture, text);
        return text;
    }

    // The shop refreshes at every press of either button, but the caption only changes with a resell step.
    private static (float Level, CultureInfo Culture, string Text)? lastResellCaption;

    /// <summary>
    /// The look of a shop button at a price, given how many purchases of its kind were made since the
    /// start screen. Above <c>upgrade_rv_max_level</c> without videos: buy or poor; with uncapped videos:
    /// buy or free; otherwise buy only while fewer than three purchases were made, else free.
    /// </summary>
    public static ShopLook ShopButtonLook(GameManager gm, float price, int purchases)
    {
        bool affordable = gm.Currency >= price;
        if (gm.levelNo > gm.upgrade_rv_max_level && !gm.upgrade_rv_availability) return affordable ? ShopLook.Buy : ShopLook.Poor;
        if (gm.levelNo > gm.upgrade_rv_max_level && gm.upgrade_rv_uncapped) return affordable ? ShopLook.Buy : ShopLook.Free;
        return affordable && purchases < PurchasesBeforeFree ? ShopLook.Buy : ShopLook.Free;
    }

    /// <summary>What a press of a shop button does; always the same choice as the look it shows.</summary>
    public static ShopPress ShopButtonPress(GameManager gm, float price, int purchases) => ShopButtonLook(gm, price, purchases) switch
    {
        ShopLook.Buy => ShopPress.Buy,
        ShopLook.Free => ShopPress.Earn,
        _ => ShopPress.Nothing,
    };

    private void ApplyLook(Image? button, Image? currency, Text? caption, ShopLook look, float scaledPrice, string suggestion, ref ShopLook? shown)
    {
        if (button is not null && (int)look < shopButtonsStates.Count) button.Texture = shopButtonsStates[(int)look];
        int icon = look == ShopLook.Free ? 1 : 0;
        if (currency is not null && icon < shopbuttonsCurrencyStates.Count) currency.Texture = shopbuttonsCurrencyStates[icon];
        // A price reads as money, "$49", like every other amount the game shows.
        if (caption is not null) caption.Content = look == ShopLook.Free ? LocalizationManager.Text(FreeCaption) : AmountTexts.Text("$", scaledPrice);

        var pulse = button?.Transform.Parent?.GameObject.GetComponent<ClipPlayer>();
        if (look == ShopLook.Free)
        {
            if (pulse is not null && !pulse.IsPlaying()) pulse.Play(PulseClip);
            // Suggested once per change to the free look, not on every refresh.
            if (shown != ShopLook.Free) Analytics.instance?.SuggestRewardAdAnalytics(suggestion);
        }
        else
        {
            pulse?.Stop();
        }
        shown = look;
    }

    /// <summary>The start value button: buy one step, earn it with a video, or nothing when neither is possible.</summary>
    public void ValueButtonFunction()
    {
        var gm = GameManager.instance;
        if (gm is null || cardData is null) return;
        var record = VariablesExtensions.GetCardType(cardData);
        switch (ShopButtonPress(gm, record.valuePrice, gm.startValueButtonClickedAmount))
        {
            case ShopPress.Buy: ValueButtonIncrease(); break;
            case ShopPress.Earn: AdsManager.instance?.ShopButtonsRewardVideo(ValueReward); break;
        }
        AfterShopPress("StartValuePressed");
    }

    /// <summary>The resell button: buy one step, earn it with a video, or nothing when neither is possible.</summary>
    public void ResellButtonFunction()
    {
        var gm = GameManager.instance;
        if (gm is null || cardData is null) return;
        var record = VariablesExtensions.GetCardType(cardData);
        switch (ShopButtonPress(gm, record.resellPrice, gm.resellButtonClickedAmount))
        {
            case ShopPress.Buy: ResellButtonIncrease(); break;
            case ShopPress.Earn: AdsManager.instance?.ShopButtonsRewardVideo(ResellReward); break;
        }
        AfterShopPress("SellValuePressed");
    }

    private void AfterShopPress(string upgradeName)
    {
        VariablesExtensions.HapticFeedback(HapticTypes.Selection);
        Analytics.instance?.UpgradeAnalytics(upgradeName);
        GameHooks.SaveGame();
        SetShopButtons();
    }

    /// <summary>Pays for one start-value step; the card takes the new start value, rounded to a whole number.</summary>
    public void ValueButtonIncrease()
    {
        var gm = GameManager.instance;
        if (gm is null || cardData is null) return;
        var record = VariablesExtensions.GetCardType(cardData);
        // The course value follows the card's value when card outcomes avoid duplicates.
        if (gm.card_outcome_no_duplicates) StartRoutine(CourseLoad());

        gm.Currency -= record.valuePrice;
        MainCanvas.instance?.UpdateCurrencyText();
        RaiseValueStep(record, gm.linear_progression);
        TakeStartValue(record, RoundHalfEven(record.valueLevel));

        Analytics.instance?.PlayerSpendMoney("StartValueButton", record.valuePrice, "Upgrades", "Value");
        gm.startValueButtonClickedAmount += 1;
    }

    /// <summary>Pays for one resell step.</summary>
    public void ResellButtonIncrease()
    {
        var gm = GameManager.instance;
        if (gm is null || cardData is null) return;
        var record = VariablesExtensions.GetCardType(cardData);
        gm.Currency -= record.resellPrice;
        MainCanvas.instance?.UpdateCurrencyText();
        RaiseResellStep(record, gm.linear_progression);
        cardResellValue = record.resellLevel;

        Analytics.instance?.PlayerSpendMoney("ResellButton", record.resellPrice, "Upgrades", "Resell");
        gm.resellButtonClickedAmount += 1;
    }

    /// <summary>
    /// The shop's video reward: one step of "value" or "resell" without paying. An earned start value is
    /// taken as it is, not rounded, and the purchase allowance of that kind starts over.
    /// </summary>
    public void RewardUpgrades(string rewardName)
    {
        var gm = GameManager.instance;
        if (gm is null || cardData is null) return;
        var record = VariablesExtensions.GetCardType(cardData);
        if (rewardName == ValueReward)
        {
            RaiseValueStep(record, gm.linear_progression);
            TakeStartValue(record, record.valueLevel);
            gm.startValueButtonClickedAmount = 0;
        }
        else if (rewardName == ResellReward)
        {
            RaiseResellStep(record, gm.linear_progression);
            cardResellValue = record.resellLevel;
            gm.resellButtonClickedAmount = 0;
        }
        else
        {
            return;
        }
        GameHooks.SaveGame();
        SetShopButtons();
    }

    private void TakeStartValue(CardVariables record, float value)
    {
        cardValue = value;
        CardValueChanging(0f, isPopText: false, fromUpgradeGate: false);
        CardLevelCheck();
        record.cardLevel = cardLevel;
    }

    private static void RaiseValueStep(CardVariables record, bool linear)
    {
        if (linear)
        {
            record.valuePrice *= PriceFactor(record.valuePrice);
            record.valueLevel = NextValueStep(record.valueLevel);
        }
        else
        {
            record.valuePrice *= 2f;
            record.valueLevel *= 1.4f;
        }
    }

    private static void RaiseResellStep(CardVariables record, bool linear)
    {
        if (linear)
        {
            record.resellPrice *= PriceFactor(record.resellPrice);
            record.resellLevel += record.resellLevel < 2f ? 0.1f : 0.05f;
        }
        else
        {
            record.resellPrice *= 2f;
            record.resellLevel += 0.1f;
        }
    }

    /// <summary>
    /// How much a price grows per step in linear progression: 1.4 below 100, 1.3 below 10,000, 1.2 below
    /// a million, otherwise 1.1. The bounds are exclusive on both sides, so exactly 100 or 10,000 grow by 1.1.
    /// </summary>
    public static float PriceFactor(float price)
    {
        if (price > 0f && price < 100f) return 1.4f;
        if (price > 100f && price < 10_000f) return 1.3f;
        if (price > 10_000f && price < 1_000_000f) return 1.2f;
        return 1.1f;
    }

    /// <summary>
    /// The start value after <paramref name="v"/> in linear progression: up to 100 it grows unrounded (×1.8
    /// below 58, then ×1.2); above, by a factor that falls with the value, rounded to tens below 1000 and to
    /// hundreds from there (halves to even). From 25: 45, 81, 97.2, 116.64, 140, 170, 200, 250, 310, ...
    /// </summary>
    public static float NextValueStep(float v)
    {
        if (v < 58f) return v * 1.8f;
        if (v <= 100f) return v * 1.2f;
        float factor = v < 200f ? 1.2f
            : v < 400f ? 1.25f
            : v < 2_000f ? 1.15f
            : v < 6_900f ? 1.4f
            : v < 71_000f ? 1.25f
            : v < 95_000f ? 1.1f
            : 1.05f;
        float unit = v >= 100f && v < 1_000f ? 10f : 100f;
        return MathF.Round(v * factor / unit, MidpointRounding.ToEven) * unit;
    }
}
