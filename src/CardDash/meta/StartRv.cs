using Engine;

namespace CardDash;

/// <summary>
/// The start-of-level offer: the next card the player does not own, free for a video. Shown by the running
/// card's start-up on the levels <see cref="IsDue"/> picks; it hides itself when nothing new is left, when
/// the player says no, and when the level starts.
/// </summary>
public sealed class StartRv : Component
{
    public const string SuggestedEvent = "Start Rv Unlock Card";
    public const int ShownSortingOrder = 15;
    public const int HiddenSortingOrder = 1;

    public static StartRv? instance;

    public Canvas? canvas;
    public GameObject? newCardParent;
    public Image? cardImage;
    public Text? cardNameText;
    public bool isNewCardAvailable;
    public int cardType, cardId, cardLevel;

    private Action? grant;

    /// <summary>
    /// Whether this level opens with the offer: first at <c>start_rv_card_level</c>, then whenever the levels
    /// since the last offer reach <c>start_rv_card_frequency</c>.
    /// </summary>
    public static bool IsDue(GameManager gm) =>
        gm.start_rv_card && gm.startRvOfferedLevel != gm.levelNo && (gm.levelNo == gm.start_rv_card_level ||
            (gm.levelNo > gm.start_rv_card_level && gm.levelsWithoutStartRv >= gm.start_rv_card_frequency));

    public override void OnCreate()
    {
        instance = this;
        grant = RewardStartRvCard;
        RewardGrants.Register(AdsManager.RewardVideoType.StartRvStream, grant);
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (grant is not null) RewardGrants.Unregister(AdsManager.RewardVideoType.StartRvStream, grant);
    }

    public override void OnStart() => StartCardRv();

    public override void Update()
    {
        // The first touch that starts the level also puts the offer away.
        if (GameManager.instance is { playingState: not GameManager.PlayingState.Idle }) Hide();
    }

    /// <summary>Chooses the card on offer; with nothing new left the screen goes at once. The counter starts over either way.</summary>
    public void StartCardRv()
    {
        var gm = GameManager.instance;
        if (gm is not null)
        {
            gm.levelsWithoutStartRv = 1;
            gm.startRvOfferedLevel = gm.levelNo;
        }
        Analytics.instance?.SuggestRewardAdAnalytics(SuggestedEvent);
        VariablesExtensions.SetNewPackCard(VariablesExtensions.PackCardType.Any, 1000, out isNewCardAvailable, out cardType, out cardId, out cardLevel, out _);
        var level = isNewCardAvailable ? OfferedLevel() : null;
        if (isNewCardAvailable && level is not null)
        {
            if (canvas is not null) canvas.SortingOrder = ShownSortingOrder;
            if (cardImage is not null) cardImage.Texture = level.cardTexture;
            if (cardNameText is not null) cardNameText.Content = level.characterName;
            return;
        }
        isNewCardAvailable = false;
        Hide();
    }

    private CardLevelData? OfferedLevel()
    {
        var card = CardsManager.instance?.Character(cardType, cardId);
        return card is not null && (uint)cardLevel < (uint)card.cardLevelData.Count ? card.cardLevelData[cardLevel] : null;
    }

    public void ClaimButton() => AdsManager.instance?.StartRvStreamRewardVideo();

    public void NoThanksButton() => Hide();

    /// <summary>The video paid: the card is the player's, the album and end-zone pages are redrawn.</summary>
    public void RewardStartRvCard()
    {
        if (!isNewCardAvailable) return;
        isNewCardAvailable = false;
        var card = CardsManager.instance?.Character(cardType, cardId);
        if (card is not null) VariablesExtensions.SaveCard(card, cardLevel);
        CollectionDeck.instance?.SelectCharacter(false);
        Hide();
    }

    private void Hide()
    {
        if (canvas is not null) canvas.SortingOrder = HiddenSortingOrder;
        if (GameObject.ActiveSelf) GameObject.SetActive(false);
    }
}
