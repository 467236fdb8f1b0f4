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
public sealed class BattleHand : Component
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

    private static readonly WaitSeconds step = Wait.Seconds(StepSeconds);
    private static readonly WaitSeconds drawSpacing = Wait.Seconds(DrawSoundSpacing);
    private static readonly WaitSeconds moveWait = Wait.Seconds(0.8f);
    private static readonly WaitSeconds settleWait = Wait.Seconds(0.5f);
    private static readonly Func<bool> saveLoaded = static () => SaveManager.instance is { hasLoaded: true };

    public VariablesExtensions.PlayerType handPlayer;
    public ClipPlayer? handDeckAnimation;
    public List<BattleCard> handCards = new();
    public int cardNumber;
    public bool hasDuplicated;
    public int grabbedCardId;
    public int otherCardId;
    public List<UnlockedCards> availableCards = new();
    public int npcStrongCard;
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
        TakeRunningCard(gm);

        if (!IsPlayer)
        {
            npcStrongCard = Rand.Range(0, 2);
            int dealt = gm.ai_extra_cards ? handCards.Count : Math.Min(3, handCards.Count);
            for (int i = 0; i < handCards.Count; i++) handCards[i].GameObject.SetActive(i < dealt);
            for (int i = 0; i < dealt; i++)
            {
                handCards[i].cardHandId = i;
                handCards[i].SetHandCards();
            }
            handDeckAnimation?.Play(gm.ai_hide_cards ? NpcHideCardsFlowClip : NpcCardsFlowClip);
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
        if (gm.gameCardData is not null || SaveManager.instance is not { } save || CardsManager.instance is not { } cards) return;
        var themes = cards.cardsDataList;
        int type = save.activeSave.startingCardTypeNo, id = save.activeSave.startingCardTypeID;
        if ((uint)type < (uint)themes.Count && (uint)id < (uint)themes[type].cardsData.Count) gm.gameCardData = themes[type].cardsData[id];
    }

    // The running card's theme in linear progression or with theme 0 in the game; otherwise themes 1 and 2 together.
    private static List<UnlockedCards> PlayerDeck(GameManager gm)
    {
        var saved = SaveManager.instance?.activeSave.savedCards;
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
        handCards[cardNumber].Transform.Position += positionMove;
    }

    public Routine CardScaleSelectRoutine(int cardNumber) => StartRoutine(CardScaleSelect(cardNumber));

    public IEnumerator CardScaleSelect(int cardNumber)
    {
        if ((uint)cardNumber >= (uint)handCards.Count) yield break;
        var card = handCards[cardNumber];
        var t = card.Transform;
        startLocation = t.LocalPosition;
        card.isGrabbed = true;
        if (!IsPlayer && GameManager.instance is { ai_hide_cards: true }) card.Reveal();

        for (int k = 10; k < 19; k++)
        {
            t.LocalScale = new Vector3(k / 10f);
            yield return step;
        }
        for (int k = 0; k < 5; k++)
        {
            t.LocalPosition = WithY(t.LocalPosition, k * 0.05f);
            yield return step;
        }

        for (int i = 0; i < handCards.Count; i++)
        {
            if (i == cardNumber) continue;
            var other = handCards[i];
            if (IsPlayer && IsPartner(card, other))
            {
                card.isDuplicated = true;
                other.isDuplicated = true;
            }
            float x = BattleRules.FanX(handCards.Count, i) + (i > cardNumber ? SpreadX : -SpreadX);
            other.Transform.TweenLocalMoveX(x, SpreadSeconds, ref other.keptSlide);
        }
    }

    public static bool IsPartner(BattleCard held, BattleCard other)
    {
        if (held.cardData is null) return false;
        var levels = held.cardData.cardLevelData;
        return BattleRules.IsMergePartner(held.cardType, held.cardId, held.cardLevel, levels.Count, levels[held.cardLevel].rarity,
            other.cardType, other.cardId, other.cardLevel, other.isLocked);
    }

    public IEnumerator CardScaleUnSelect(int cardNumber)
    {
        if ((uint)cardNumber >= (uint)handCards.Count) yield break;
        var card = handCards[cardNumber];
        var t = card.Transform;
        t.TweenLocalMove(startLocation, MoveSeconds, ref card.keptMove);
        card.Tag = SceneTags.Untagged;
        SetInput(false);

        for (int k = 18; k > 9; k--)
        {
            t.LocalScale = new Vector3(k / 10f);
            yield return step;
        }
        for (int k = 5; k > 0; k--)
        {
            t.LocalPosition = WithY(t.LocalPosition, k * 0.05f);
            yield return step;
        }

        for (int i = 0; i < handCards.Count; i++)
        {
            handCards[i].isDuplicated = false;
            handCards[i].isGrabbed = false;
        }
        CloseUp(cardNumber);
        yield return settleWait;
        card.Tag = SceneTags.ChildToFetch;
        SetInput(true);
    }

    public IEnumerator CardPutOnPlatform(int cardNumber, Transform platformPosition)
    {
        if ((uint)cardNumber >= (uint)handCards.Count) yield break;
        var card = handCards[cardNumber];
        var t = card.Transform;
        t.SetParent(platformPosition, worldPositionStays: true);
        t.TweenLocalMove(Vector3.Zero, MoveSeconds, ref card.keptMove);
        card.Tag = SceneTags.Untagged;
        t.LocalScale = new Vector3(1.8f);

        for (int k = 17; k > 14; k--)
        {
            t.LocalScale = new Vector3(k / 10f);
            yield return step;
        }
        for (int k = 5; k > 0; k--)
        {
            t.LocalPosition = WithY(t.LocalPosition, k * 0.05f);
            yield return step;
        }

        card.isDuplicated = false;
        handCards.Remove(card);
        for (int i = 0; i < handCards.Count; i++)
        {
            handCards[i].isDuplicated = false;
            handCards[i].isGrabbed = false;
            handCards[i].cardHandId = i;
        }
        int c = handCards.Count;
        for (int k = 0; k < c; k++) handCards[k].Transform.TweenLocalMoveX(BattleRules.FanX(c, k), SpreadSeconds, ref handCards[k].keptSlide);
    }

    public IEnumerator MergeCards()
    {
        SetInput(false);
        for (int i = 0; i < handCards.Count; i++)
        {
            handCards[i].isDuplicated = false;
            handCards[i].isGrabbed = false;
        }
        if ((uint)grabbedCardId >= (uint)handCards.Count || (uint)otherCardId >= (uint)handCards.Count) yield break;
        var held = handCards[grabbedCardId];
        var partner = handCards[otherCardId];
        var home = startLocation;
        var partnerHome = partner.Transform.LocalPosition;

        for (int k = 18; k > 9; k--)
        {
            held.Transform.LocalScale = new Vector3(k / 10f);
            yield return step;
        }

        held.Transform.TweenLocalMove(MergeRight, MoveSeconds, ref held.keptMove);
        partner.Transform.TweenLocalMove(MergeLeft, MoveSeconds, ref partner.keptMove);
        yield return moveWait;

        AudioController.instance?.PlaySFX(MergeSound);
        held.Transform.TweenLocalMove(MergeMeet, MoveSeconds, ref held.keptMove);
        partner.Transform.TweenLocalMove(MergeMeet, MoveSeconds, ref partner.keptMove);
        partner.Transform.LocalScale = Vector3.Zero;
        held.SetMergedCard();
        for (int i = 0; i < handCards.Count; i++) handCards[i].cardFrame?.SetActive(false);
        yield return moveWait;

        partner.Transform.KillTweens();
        partner.Transform.LocalPosition = RefillFrom;
        partner.Transform.LocalScale = Vector3.One;
        partner.ResetMergedCard();
        partner.Transform.TweenLocalMove(partnerHome, MoveSeconds, ref partner.keptMove);
        yield return moveWait;

        held.Transform.TweenLocalMove(home, MoveSeconds, ref held.keptMove);
        CloseUp(grabbedCardId);
        yield return settleWait;

        SetInput(true);
        BattleController.instance?.ShowFightHintAfterMerge();
    }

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
