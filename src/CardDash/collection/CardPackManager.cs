using System.Collections;
using System.Numerics;
using Engine;
using static CardDash.VariablesExtensions;

namespace CardDash;

/// <summary>
/// The card-pack progress after every level: a bar that fills towards the next pack, the panel of a full
/// bar whose button opens the pack, the offer of a second pack for a video, and special packs opened
/// directly (the shop). It is the last of the screens after the level-complete choice.
/// </summary>
public sealed class CardPackManager : Component
{
    public const string SecondPackSuggestion = "Second Pack Suggested";
    /// <summary>While no pack was opened yet, every level adds this much, whatever the remote rate says.</summary>
    public const int FirstPacksRate = 34;
    public const float FadeStartDelay = 0.75f;
    public const float FadeStep = 0.01f;
    public const float FadeAlpha = 0.8f;
    public const float FillDelay = 0.75f;
    public const float FillStep = 0.015f;
    public const float PromptDelay = 0.5f;
    /// <summary>A pack tearing open.</summary>
    public const string OpenSound = "card spin";

    public static CardPackManager? instance;

    public Image? background;
    public GameObject? packProgressPanel;
    public Slider? packProgressSlider;
    public Text? packProgressText;
    public RectTransform? packProgressTextRectTransform;
    public GameObject? completedPanel;
    public GameObject? secondPackPanel;
    /// <summary>Builds a special pack.</summary>
    public Template? cardPackTemplate;
    public CardPackController? cardPackFree;
    public CardPackController? cardPackRv;
    /// <summary>The bar's value when its fill began.</summary>
    public float percentage;

    private readonly Func<bool> open;
    private int shownPercent = int.MinValue;

    public CardPackManager() => open = () =>
    {
        ActivateCardPackManager();
        return true;
    };

    /// <summary>True from the bar's start until it handed over (to the full panel or the battle prompt).</summary>
    public bool IsFilling { get; private set; }

    public override void OnCreate()
    {
        instance = this;
        LevelCompleteScreens.Register(LevelCompleteScreens.Step.CardPack, open);
        RewardGrants.Register(AdsManager.RewardVideoType.OpenSecondPack, GrantSecondPack);
        RewardGrants.Register(AdsManager.RewardVideoType.ClaimPackNewCharacter, GrantPackCard);
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
        LevelCompleteScreens.Unregister(LevelCompleteScreens.Step.CardPack, open);
        RewardGrants.Unregister(AdsManager.RewardVideoType.OpenSecondPack, GrantSecondPack);
        RewardGrants.Unregister(AdsManager.RewardVideoType.ClaimPackNewCharacter, GrantPackCard);
    }

    private static void GrantSecondPack() => instance?.OpenSecondPack();

    private static void GrantPackCard() => CardPackController.instance?.ClaimNewCharacter();

    /// <summary>
    /// The next pack percentage from the saved one: a full bar starts over at 0 (its pack is shown now);
    /// otherwise the level's share is added, 34 until the first pack was opened, then the remote rate.
    /// </summary>
    public static float NextPercentage(float saved, int packsOpened, int packLevelRate)
    {
        if (saved >= 100f) return 0f;
        return Math.Clamp(saved + (packsOpened == 0 ? FirstPacksRate : packLevelRate), 0f, 100f);
    }

    /// <summary>Fills the bar by this level's share; a full bar shows the panel that opens the pack.</summary>
    public void ActivateCardPackManager()
    {
        var gm = GameManager.instance;
        if (gm is null) return;
        percentage = gm.packPercentage;
        packProgressSlider?.SetValueWithoutNotify(percentage);
        gm.packPercentage = NextPercentage(percentage, gm.packsOpened, gm.pack_level_rate);
        StopAllRoutines();
        RunRoutine(FillBar(gm));
    }

    private IEnumerator FillBar(GameManager gm)
    {
        IsFilling = true;
        yield return Wait.Seconds(FadeStartDelay);
        // The key counter would sit over the bar's pack; the level's keys are settled by now.
        CofferManager.instance?.ShowSideKeys(false);
        if (background is not null)
        {
            background.GameObject.SetActive(true);
            background.Color = Color.Black.WithAlpha(0f);
            for (float a = 0.1f; a <= FadeAlpha + 1e-4f; a += 0.1f)
            {
                background.Color = Color.Black.WithAlpha(a);
                yield return Wait.Seconds(FadeStep);
            }
        }
        packProgressPanel?.SetActive(true);
        yield return Wait.Seconds(FillDelay);

        for (float v = percentage; v <= gm.packPercentage; v += 1f)
        {
            packProgressSlider?.SetValueWithoutNotify(v);
            yield return Wait.Seconds(FillStep);
        }

        IsFilling = false;
        if (packProgressSlider is { Value: 100f })
        {
            // The pack stays owed until it is opened, also across a restart of the game.
            gm.packPercentage = 100f;
            packProgressPanel?.SetActive(false);
            completedPanel?.SetActive(true);
            GameHooks.SaveGame();
            yield break;
        }
        if (gm.levelNo < 4 || gm.battle_frequency == "never" || gm.battle_version == 3)
        {
            CardController.instance?.ShowBattlePrompt();
            GameHooks.SaveGame();
            yield break;
        }
        yield return Wait.Seconds(PromptDelay);
        HidePanels();
        CardController.instance?.ShowBattlePrompt();
        GameHooks.SaveGame();
    }

    public override void Update()
    {
        if (packProgressSlider is null || packProgressText is null) return;
        float value = packProgressSlider.Value;
        int percent = (int)MathF.Round(value, MidpointRounding.ToEven);
        if (percent != shownPercent)
        {
            shownPercent = percent;
            packProgressText.Content = PercentLabel(percent);
        }
        if (packProgressTextRectTransform is not null) packProgressTextRectTransform.AnchoredPosition = new Vector2(0f, value * 7.5f - 300f);
    }

    /// <summary>
    /// The full bar's button (true) shows the first pack: the free one with double packs, else the
    /// rewarded one. False offers the second pack's video. Opening resets the bar.
    /// </summary>
    public void OpenPack(bool isFirstPack)
    {
        var gm = GameManager.instance;
        if (!isFirstPack)
        {
            AdsManager.instance?.OpenSecondPackRewardVideo();
            return;
        }
        if (gm is not null)
        {
            gm.packPercentage = 0f;
            GameHooks.SaveGame();
        }
        HidePanels();
        AudioController.instance?.PlaySFX(OpenSound);
        var pack = gm is { double_packs: false } ? cardPackRv : cardPackFree;
        pack?.GameObject.SetActive(true);
    }

    /// <summary>The second pack's video paid: the rewarded pack shows.</summary>
    public void OpenSecondPack()
    {
        HidePanels();
        secondPackPanel?.SetActive(false);
        AudioController.instance?.PlaySFX(OpenSound);
        cardPackRv?.GameObject.SetActive(true);
    }

    /// <summary>After the free pack: offers a second one for a video.</summary>
    public void PromptSecondPack()
    {
        Analytics.instance?.SuggestRewardAdAnalytics(SecondPackSuggestion);
        cardPackFree?.GameObject.SetActive(false);
        CofferManager.instance?.ShowSideKeys(false);
        if (background is not null)
        {
            background.Color = Color.Black.WithAlpha(FadeAlpha);
            background.GameObject.SetActive(true);
        }
        secondPackPanel?.SetActive(true);
    }

    /// <summary>
    /// Opens a pack of <paramref name="cardsPackAmount"/> cards of <paramref name="packedCardType"/> at
    /// once (the shop, the developer console); it goes away after its last card.
    /// </summary>
    public CardPackController? OpenSpecialPack(PackCardType packedCardType, int cardsPackAmount, int maxLevel)
    {
        if (cardPackTemplate is null) return null;
        // Set up inside one build, so the pack starts with its kind and size.
        Host.Lifecycle.BeginBuild();
        try
        {
            var pack = cardPackTemplate.Instantiate().GetComponent<CardPackController>()!;
            pack.packCardType = packedCardType;
            pack.packMaxLevel = maxLevel;
            pack.isPackFree = true;
            pack.isPackEol = false;
            pack.cardsPackAmount = cardsPackAmount;
            return pack;
        }
        finally
        {
            Host.Lifecycle.EndBuild();
        }
    }

    /// <summary>The next-level control: the level is won.</summary>
    public void NextLevelButton()
    {
        if (GameManager.instance is { } gm) gm.HasWon = true;
    }

    /// <summary>Declines the second pack: the next level (shipped battle version), or the battle prompt.</summary>
    public void LoseItButton()
    {
        var gm = GameManager.instance;
        if (gm is null) return;
        secondPackPanel?.SetActive(false);
        if (gm.battle_version == 3)
        {
            GameHooks.SaveGame();
            gm.RestartFunction();
            return;
        }
        HidePanels();
        CardController.instance?.ShowBattlePrompt();
        GameHooks.SaveGame();
    }

    private static readonly string[] percentLabels = new string[101];

    // "0%" to "100%", each made once.
    private static string PercentLabel(int percent)
    {
        if ((uint)percent > 100u) return percent + "%";
        return percentLabels[percent] ??= percent + "%";
    }

    private void HidePanels()
    {
        background?.GameObject.SetActive(false);
        packProgressPanel?.SetActive(false);
        completedPanel?.SetActive(false);
    }
}
