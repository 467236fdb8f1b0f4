using System.Collections;
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// One side's fan of battle cards, leftmost first. It deals the cards, lifts and enlarges the card the
/// player picks up, lays it back, moves a played card onto the platform and closes the gap, and runs
/// the merge of two equal cards. The moves step one value per frame with fixed waits between them.
/// Positions are local to the hand: x along the fan, y height above the table, z towards the platform.
/// </summary>
public sealed partial class BattleHand : Component
{
    public const string NpcCardsFlowClip = "NPC Cards Flow Animation";
    public const string NpcHideCardsFlowClip = "NPC Hide Cards Flow Animation";
    public const string PlayerCardsFlowClip = "Player Cards Flow Animation";
    public const string DeckDrawSound = "Battle Deck Drawing";
    public const string MergeSound = "Battle Card Merge";
    public const string FightHintClip = "Battle Hand Fight Animation";

    /// <summary>One frame, in practice, between two values of a stepped move.</summary>
    public const float StepSeconds = 0.005f;
    public const float SpreadX = 0.1f;
    public const float SpreadSeconds = 0.1f;
    public const float MoveSeconds = 0.4f;
    public const float DrawSoundSpacing = 0.05f;

    public static readonly Vector3 MergeRight = new(0.25f, 1f, -1f);
    public static readonly Vector3 MergeLeft = new(-0.25f, 1f, -1f);
    public static readonly Vector3 MergeMeet = new(0f, 1f, -1f);
    /// <summary>Where the card that merged away comes back from: the deck at the left of the table.</summary>
    public static readonly Vector3 RefillFrom = new(-0.75f, 0.075f, -0.675f);

    private static readonly WaitSeconds stepWait = Wait.Seconds(StepSeconds);
    private static readonly WaitSeconds drawSpacing = Wait.Seconds(DrawSoundSpacing);
    private static readonly WaitSeconds moveWait = Wait.Seconds(0.8f);
    private static readonly WaitSeconds settleWait = Wait.Seconds(0.5f);
    private static readonly Func<bool> saveLoaded = static () => SaveManager.instance is { hasLoaded: true };

    public VariablesExtensions.PlayerType handPlayer;
    public ClipPlayer? handDeckAnimation;
    public List<BattleCard> handCards = new();
    /// <summary>
    /// Read by IsHandReady as the count of dealt cards. The methods below have a parameter of the
    /// same name that hides this field and means an index into handCards.
    /// </summary>
    public int cardNumber;
    public bool hasDuplicated;
    public int grabbedCardId;
    public int otherCardId;
    public List<UnlockedCards> availableCards = new();
    public int npcStrongCard;
    /// <summary>
    /// Local resting place of the card last picked up. One field serves the whole hand, so each
    /// select overwrites it.
    /// </summary>
    public Vector3 startLocation;

    public bool IsPlayer => handPlayer == VariablesExtensions.PlayerType.User;

    public override void OnStart() => RunRoutine(SetVariables());

    /// <summary>Complete once as many cards were dealt as each side starts with.</summary>
    public bool IsHandReady() => cardNumber >= (BattleController.instance?.startingCardsCount ?? int.MaxValue);

    /// <summary>The deck animation is still bringing the cards in.</summary>
    public bool IsDealing => handDeckAnimation is not null && handDeckAnimation.IsPlaying();

    public IEnumerator SetVariables()
    {
        yield return Wait.Until(saveLoaded);
        var gm = GameManager.instance;
        if (gm is null) yield break;
        // Must come before PlayerDeck, which reads the running card's type to choose the theme.
        TakeRunningCard(gm);

        if (!IsPlayer)
        {
            // The upper end is excluded, so this gives 0 or 1. Under the squeeze
            // BattleRules.IsStrongPosition also counts the next position, so the strong cards are
            // at 0 and 1 or at 1 and 2, within a deal of three.
            npcStrongCard = Rand.Range(0, 2);
            // With five cards and ai_extra_cards off, 0 to 2 are dealt and 3 and 4 are switched
            // off. Those two stay in handCards, so they still count in every fan position.
            int dealt = gm.ai_extra_cards ? handCards.Count : Math.Min(3, handCards.Count);
            for (int i = 0; i < handCards.Count; i++) handCards[i].GameObject.SetActive(i < dealt);
            for (int i = 0; i < dealt; i++)
            {
                handCards[i].cardHandId = i;
                handCards[i].SetHandCards();
            }
            handDeckAnimation?.Play(gm.ai_hide_cards ? NpcHideCardsFlowClip : NpcCardsFlowClip);
            // The clip is already running; this loop only spaces one draw sound per dealt card,
            // 0.05 s apart.
            for (int i = 0; i < dealt; i++)
            {
                AudioController.instance?.PlaySFX(DeckDrawSound);
                yield return drawSpacing;
            }
            yield break;
        }

        availableCards = PlayerDeck(gm);
        for (int i = 0; i < handCards.Count; i++)
        {
            handCards[i].cardHandId = i;
            handCards[i].SetHandCards();
        }
        handDeckAnimation?.Play(PlayerCardsFlowClip);
    }

    // A battle opened on its own (not from the runner) plays with the saved running card.
    private static void TakeRunningCard(GameManager gm)
    {
        // A card already chosen is kept; the saved one only fills a gap.
        if (gm.gameCardData is not null || SaveManager.instance is not { } save || CardsManager.instance is not { } cards) return;
        var themes = cards.cardsDataList;
        int type = save.activeSave.startingCardTypeNo, id = save.activeSave.startingCardTypeID;
        // The cast turns a negative number into a huge one, so a single comparison rejects both -1
        // and an index past the end. In either case gameCardData stays null and PlayerDeck falls
        // back to type 0.
        if ((uint)type < (uint)themes.Count && (uint)id < (uint)themes[type].cardsData.Count) gm.gameCardData = themes[type].cardsData[id];
    }

    // The running card's theme in linear progression or with theme 0 in the game; otherwise themes 1 and 2 together.
    private static List<UnlockedCards> PlayerDeck(GameManager gm)
    {
        var saved = SaveManager.instance?.activeSave.savedCards;
        // At battle level 0 the deck keeps its saved order.
        bool shuffle = gm.battlesLevelNo > 0;
        if (saved is null) return new List<UnlockedCards>();
        if (gm.linear_progression || gm.basketball_available)
            return BattleRules.BuildDeck(saved.UnlockedOf(gm.gameCardData?.cardInformation.cardType ?? 0), null, shuffle);
        return BattleRules.BuildDeck(saved.UnlockedOf(1), saved.UnlockedOf(2), shuffle);
    }

    /// <summary>Adds <paramref name="positionMove"/> to the card's world position (dragging).</summary>
    public void MoveCardPosition(int cardNumber, Vector3 positionMove)
    {
        if ((uint)cardNumber >= (uint)handCards.Count) return;
        // World space, unlike the other moves here, which set LocalPosition.
        handCards[cardNumber].Transform.Position += positionMove;
    }

    public Routine CardScaleSelectRoutine(int cardNumber) => StartRoutine(CardScaleSelect(cardNumber));

    /// <summary>Lifts and enlarges the card picked up; the others spread away from it (a partner of the player's card is marked).</summary>
    public IEnumerator CardScaleSelect(int cardNumber) => SelectSteps.Take(this, cardNumber);

    /// <summary>
    /// The held card's level must be a valid index, because its rarity is read before the rule is
    /// checked. With four levels, a card at level 3 is at the top and has no partner.
    /// </summary>
    public static bool IsPartner(BattleCard held, BattleCard other)
    {
        if (held.cardData is null) return false;
        var levels = held.cardData.cardLevelData;
        return BattleRules.IsMergePartner(held.cardType, held.cardId, held.cardLevel, levels.Count, levels[held.cardLevel].rarity,
            other.cardType, other.cardId, other.cardLevel, other.isLocked);
    }

    /// <summary>Lays the card back where it was picked up; the others close up and input comes back after a moment.</summary>
    public IEnumerator CardScaleUnSelect(int cardNumber) => UnselectSteps.Take(this, cardNumber);

    /// <summary>Moves the card onto the platform; the cards left are renumbered and close the gap.</summary>
    public IEnumerator CardPutOnPlatform(int cardNumber, Transform platformPosition) => PutSteps.Take(this, cardNumber, platformPosition);

    /// <summary>
    /// The held card and its partner meet above the fan: the held card goes one level up, the partner comes
    /// back from the deck as the next card, and both return to their places.
    /// </summary>
    public IEnumerator MergeCards() => MergeSteps.Take(this);

    // The others move back together around the card at cardNumber: each to its own place in the fan, so
    // the fan stays exact even when a quick tap lets a spread and a close-up overlap.
    private void CloseUp(int cardNumber)
    {
        for (int i = 0; i < handCards.Count; i++)
        {
            if (i == cardNumber) continue;
            handCards[i].Transform.TweenLocalMoveX(BattleRules.FanX(handCards.Count, i), SpreadSeconds, ref handCards[i].keptSlide);
        }
    }

    private static void SetInput(bool on)
    {
        if (BattleController.instance is { } battle) battle.isInputEnabled = on;
    }

    private static Vector3 WithY(Vector3 v, float y) => new(v.X, y, v.Z);
}
