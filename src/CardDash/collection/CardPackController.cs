using Engine;
using static CardDash.VariablesExtensions;

namespace CardDash;

/// <summary>
/// One card pack: its opening video, then its cards one by one. Most cards are copies of owned cards,
/// sold or kept; the last one (and, by chance, a middle one) is a new card, claimed or given up. After
/// its last card a free pack hands over (to the second-pack offer, or a special pack goes away) and a
/// rewarded pack leads to the battle prompt. The main camera stays off while a pack shows, since the pack
/// draws its cards with its own camera.
/// </summary>
public sealed partial class CardPackController : Component
{
    public const string DuplicateButtonsAnimation = "Duplicate Buttons Enllarge Animation";
    public const string NewButtonsAnimation = "New Buttons Enllarge Animation";
    public const string CardSellAnimation = "Card Sell Animation";
    public const string CardKeepAnimation = "Card Keep Animation";
    public const string CardUpgradeTrigger = "cardUpgrade";
    public const string SellCaptionPrefix = "SELL +$";
    /// <summary>The opening video shows the first card at this time.</summary>
    public const float RevealTime = 2f;
    /// <summary>A free pack hands over this long after its last card.</summary>
    public const float HandOverDelay = 1f;

    /// <summary>The most recently created pack; the claim video's reward goes to it.</summary>
    public static CardPackController? instance;

    public PackCardType packCardType;
    public int packMaxLevel = 1000;
    public bool isPackFree;
    public bool isPackEol;
    /// <summary>How many cards the pack holds; an end-of-level pack takes it from the remote card count.</summary>
    public int cardsPackAmount = 3;

    /// <summary>Builds one card object under <see cref="packedCardsHolder"/>.</summary>
    public Template? packedCardTemplate;
    public Transform? packedCardsHolder;
    public readonly List<PackedCard> packedCards = new();

    public readonly List<int> packedCardsType = new();
    public readonly List<int> packedCardsId = new();
    public readonly List<int> packedCardsLevel = new();
    public readonly List<float> packedCardsPrice = new();

    public bool isNewCardAvailable;
    public int packedCardNumber;

    public ClipPlayer? cardPackCanvas;
    public GameObject? newCardObjects;
    public GameObject? newButtonsPanel;
    public GameObject? duplicateButtonsPanel;
    public GameObject? battlePromptPanel;
    public GameObject? sellButton;
    public GameObject? keepButton;
    public Text? sellButtonText;
    public GameObject? claimButton;
    public GameObject? claimButtonFree;
    public GameObject? claimButtonRv;
    public GameObject? battlePromptYes;
    public GameObject? battlePromptYesPrize;
    public Text? battlePrizeText;
    public ParticleSystem? keepNewCardParticles;
    /// <summary>The heading over the card on show ("DUPLICATE", "NEW CARD!").</summary>
    public Text? titleText;

    public VideoPlayer? packOpeningVideo;
    public VideoPlayer? _packBackgroundVideo;
    /// <summary>One opening clip per <see cref="PackCardType"/>, indexed by it.</summary>
    public readonly List<VideoClip> packOpeningVideos = new();
    /// <summary>The pack's own camera, which draws its cards.</summary>
    public GameObject? packCamera;

    /// <summary>Draws a uniform integer from 0 up to but excluding the argument (the special packs' chances).</summary>
    public Func<int, int> draw = static n => Rand.Range(0, n);

    private bool isSetUp;
    private bool hasEnded;
    private bool firstShown;
    /// <summary>The card on show offers claim and give up (a new card, or the last card whatever it is).</summary>
    private bool offersNewCardButtons;
    private readonly WaitUntil untilOpeningShown;

    public CardPackController() => untilOpeningShown = Wait.Until(() => packOpeningVideo?.Clip is null || packOpeningVideo.Time >= RevealTime);

    /// <summary>True once the last card was taken or given up.</summary>
    public bool HasEnded => hasEnded;

    /// <summary>The card object on show, or null before the first.</summary>
    public PackedCard? CurrentCard => packedCardNumber < packedCards.Count ? packedCards[packedCardNumber] : null;

    public override void OnCreate() => instance = this;

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public override void OnEnable()
    {
        ShowRunnerView(false);
        if (!isSetUp) SetUp();
    }

    public override void OnDisable() => ShowRunnerView(true);

    // The runner's camera, the running card's own labels, the key counter and the start screen's buttons
    // and hints give way to the pack.
    private static void ShowRunnerView(bool show)
    {
        Showroom.CoverStartScreen(!show);
        CamerasProvider.instance?.SetActiveMainCamera(show);
        CardController.instance?.cardCanvas?.SetActive(show);
    }

    /// <summary>
    /// Builds the pack's cards and starts the reveal. An end-of-level pack holds the remote card count, at
    /// least one, and the claim and sell steps compare with the same number.
    /// </summary>
    private void SetUp()
    {
        isSetUp = true;
        var gm = GameManager.instance;
        if (isPackEol) cardsPackAmount = Math.Max(1, gm?.cards_in_card_pack ?? 3);
        cardsPackAmount = Math.Max(1, cardsPackAmount);
        if (packOpeningVideo is not null && (int)packCardType < packOpeningVideos.Count)
            packOpeningVideo.Clip = packOpeningVideos[(int)packCardType];

        if (packedCardTemplate is not null && packedCardsHolder is not null)
            for (int i = 0; i < cardsPackAmount; i++)
            {
                var card = PackedCardShelf.Take(packedCardsHolder) ?? packedCardTemplate.Instantiate(packedCardsHolder).GetComponent<PackedCard>()!;
                card.GameObject.SetActive(false);
                packedCards.Add(card);
            }

        ArrangeDuplicateButtons(gm);
        bool prize = gm?.battle_prize ?? true;
        battlePromptYes?.SetActive(!prize);
        battlePromptYesPrize?.SetActive(prize);
        duplicateButtonsPanel?.SetActive(false);
        newButtonsPanel?.SetActive(false);
        newCardObjects?.SetActive(false);
        battlePromptPanel?.SetActive(false);
        packedCardNumber = 0;
        SetCardsPacked(0);
        // The first card's buttons and heading wait for the card.
        duplicateButtonsPanel?.SetActive(false);
        newButtonsPanel?.SetActive(false);
        titleText?.GameObject.SetActive(false);
    }

    // The first pack keeps its duplicates (sell hidden); without duplicates only sell is offered.
    private void ArrangeDuplicateButtons(GameManager? gm)
    {
        bool duplicates = gm?.duplicates_enabled ?? true;
        bool first = (gm?.packsOpened ?? 0) == 0;
        var keep = keepButton?.GetComponent<RectTransform>();
        var sell = sellButton?.GetComponent<RectTransform>();
        if (duplicates && !first)
        {
            sellButton?.SetActive(true);
            keepButton?.SetActive(true);
        }
        else if (duplicates)
        {
            sellButton?.SetActive(false);
            keepButton?.SetActive(true);
            if (keep is not null) keep.AnchoredPosition = new(0f, keep.AnchoredPosition.Y);
        }
        else
        {
            keepButton?.SetActive(false);
            sellButton?.SetActive(true);
            if (sell is not null) sell.AnchoredPosition = new(0f, keep?.AnchoredPosition.Y ?? sell.AnchoredPosition.Y);
        }
    }

    /// <summary>
    /// Reveals card <paramref name="n"/> of the pack. The first card is a duplicate, the second-to-last
    /// may be new, the last is always new, and middle cards of a special pack may be new ones of a lower
    /// kind. The tests run first card, second-to-last, last, so a two-card pack ends in a new card.
    /// </summary>
    public void SetCardsPacked(int n)
    {
        int count = packedCards.Count;
        var gm = GameManager.instance;
        if (n >= count) return;
        if (n == 0)
        {
            if (!SetDuplicateCard(0)) return;
            packOpeningVideo?.Play();
            _packBackgroundVideo?.Play();
            RunRoutine(PackSteps.Take(this, PackWait.FirstCard));
        }
        else if (n == count - 2)
        {
            bool isNew = isPackEol
                ? gm is { pack_multiple_new_cards: true } && gm.packsOpened < gm.pack_amount_new_cards
                : draw(5) == 0;
            if (isNew)
            {
                if (!SetNewCard(n, packCardType)) return;
                claimButtonFree?.SetActive(true);
                claimButtonRv?.SetActive(false);
            }
            else SetDuplicateCard(n);
        }
        else if (n == count - 1)
        {
            if (!SetNewCard(n, packCardType)) return;
            bool free = !isPackEol || (gm?.double_packs ?? true);
            claimButtonFree?.SetActive(free);
            claimButtonRv?.SetActive(!free);
        }
        else if (!isPackEol && draw(3) == 0)
        {
            if (!SetNewCard(n, PackCardType.LessThanLegendary)) return;
            claimButtonFree?.SetActive(true);
            claimButtonRv?.SetActive(false);
        }
        else SetDuplicateCard(n);
    }

    // Once the opening video reaches the reveal.
    private void ShowFirstCardNow()
    {
        if (hasEnded || packedCards.Count == 0) return;
        firstShown = true;
        packedCards[0].GameObject.SetActive(true);
        titleText?.GameObject.SetActive(true);
        (offersNewCardButtons ? newButtonsPanel : duplicateButtonsPanel)?.SetActive(true);
        cardPackCanvas?.Play(offersNewCardButtons ? NewButtonsAnimation : DuplicateButtonsAnimation);
    }

    /// <summary>Draws a new card of <paramref name="kind"/> for card <paramref name="n"/>; false (and the pack ends) when there is no card at all to give.</summary>
    private bool SetNewCard(int n, PackCardType kind)
    {
        if (!VariablesExtensions.SetNewPackCard(kind, packMaxLevel, out bool isNew, out int type, out int id, out int level, out float price))
        {
            EndPack(countPack: true);
            return false;
        }
        isNewCardAvailable = isNew;
        offersNewCardButtons = true;
        Record(n, type, id, level, price, duplicate: !isNew);
        duplicateButtonsPanel?.SetActive(false);
        newCardObjects?.SetActive(true);
        if (n > 0) cardPackCanvas?.Play(NewButtonsAnimation);
        newButtonsPanel?.SetActive(true);
        return true;
    }

    /// <summary>
    /// Draws an owned copy for card <paramref name="n"/>. With no owned copy of the running card's type a
    /// new card stands in; with nothing at all to give the pack ends (false).
    /// </summary>
    private bool SetDuplicateCard(int n)
    {
        if (!VariablesExtensions.SetDuplicatePackCard(out int type, out int id, out int level, out float price))
            return SetNewCard(n, packCardType);
        isNewCardAvailable = false;
        offersNewCardButtons = false;
        Record(n, type, id, level, price, duplicate: true);
        duplicateButtonsPanel?.SetActive(true);
        newCardObjects?.SetActive(false);
        newButtonsPanel?.SetActive(false);
        if (n > 0) cardPackCanvas?.Play(DuplicateButtonsAnimation);
        return true;
    }

    private void Record(int n, int type, int id, int level, float price, bool duplicate)
    {
        packedCardsType.Add(type);
        packedCardsId.Add(id);
        packedCardsLevel.Add(level);
        packedCardsPrice.Add(price);
        float scaled = price * (GameManager.instance?.game_values_multiplier ?? 1f);
        if (CardsManager.instance is { } cards && n < packedCards.Count)
            packedCards[n].Show(cards.Level(type, id, level), AmountTexts.Text("$", scaled), duplicate);
        if (sellButtonText is not null) sellButtonText.Content = LocalizationManager.Text(SellCaptionPrefix) + VariablesExtensions.Rounding(scaled);
        if (titleText is not null) titleText.Content = duplicate ? LocalizationManager.Text(PackedCard.DuplicateLabel) : LocalizationManager.Text("NEW CARD!");
    }
}
