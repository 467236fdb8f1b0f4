using System.Collections;
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// One card on the battle table: a catalogue card at one level with its power, its look (the level's
/// materials, the colour glow), the level board under it showing the power, a padlock while it is a
/// locked extra card, and a frame shown while it and its equal partner are about to merge. It decides
/// which card it is when its hand deals it, merges one level up, and burns away when beaten.
/// </summary>
public sealed partial class BattleCard : Component
{
    public const string IsCardDuplicatedBool = "isCardDuplicated";
    public const string CardUpgradeTrigger = "cardUpgrade";
    /// <summary>The card's own animation: it turns over (a hidden computer card shows its face; a refilled card comes in).</summary>
    public const string CardFlipClip = "Battle Card Flip";

    /// <summary>Burn-and-reveal: a step of 0.1 every 0.03 s from -0.1 to 1 and back.</summary>
    public const float UpgradeStepSeconds = 0.03f;
    public const float UpgradeStep = 0.1f;
    /// <summary>Burn-away: a step of 0.025 every 0.025 s up to 1.1.</summary>
    public const float KillStepSeconds = 0.025f;
    public const float KillStep = 0.025f;
    public const float KillEnd = 1.1f;
    public const float Whole = -0.1f;

    private static readonly WaitSeconds upgradeWait = Wait.Seconds(UpgradeStepSeconds);
    private static readonly WaitSeconds killWait = Wait.Seconds(KillStepSeconds);
    private static readonly Func<bool> playerCardsReady = static () => BattleController.instance is { isPlayerCardsReady: true };

    public VariablesExtensions.PlayerType cardPlayer;
    public CardData? cardData;
    public GameObject? card;
    public GameObject? levelBoard;
    /// <summary>The card's faces: material 0 the body, 1 and 2 the two faces, 3 the frame.</summary>
    public MeshRenderer? cardSkinnedMesh;
    public Animator? cardAnimator;
    public Material[] cardMaterials = [];
    public Material[] levelBoardMaterials = [];
    /// <summary>
    /// The card's moves in its hand (across the fan, and whole moves), each kept and replayed towards its next end.
    /// A card gone from the table hands them on to the next card dealt (of the next battle's table, mostly).
    /// </summary>
    internal Tween? keptSlide, keptMove;
    [ThreadStatic] private static Stack<Tween>? spareSlides, spareMoves;
    [ThreadStatic] private static UnlockedCards? runningFallback;
    // Reused for each new look: the linear board's two materials and the hidden card's back.
    private readonly Material[] linearBoardPair = new Material[2];
    private Material[] backLook = [];
    public int cardColor;
    /// <summary>Glow pictures by colour - 1.</summary>
    public List<Texture2D> cardColorBackgrounds = new();
    public bool isLocked;
    public int cardHandId;
    public int cardType;
    public int cardId;
    public int cardLevel;
    public int cardPower;
    public bool isGrabbed;
    public bool isTriggered;
    public bool isDuplicated;
    public GameObject? cardLock;
    public BattleCard? otherCard;
    public GameObject? cardFrame;
    public Template? mergeParticles;

    /// <summary>The big power number on the level board.</summary>
    public TextLabel3D? powerText;
    /// <summary>The play-triangle badge on the padlock: the extra card comes with a video (player cards only).</summary>
    public GameObject? videoBadge;
    /// <summary>The computer's card back, drawn while its cards are hidden until played.</summary>
    public Material? cardBackMaterial;

    public BattleHand? _battleHand;
    public MeshRenderer? _levelBoardMeshRenderer;

    private ClipPlayer? ownAnimation;
    private int shownPower = int.MinValue;

    public bool IsPlayer => cardPlayer == VariablesExtensions.PlayerType.User;

    public override void OnCreate()
    {
        _battleHand = GetComponentInParent<BattleHand>();
        _levelBoardMeshRenderer = levelBoard?.GetComponent<MeshRenderer>();
        ownAnimation = card?.GetComponent<ClipPlayer>();
        keptSlide = TakeSpare(spareSlides);
        keptMove = TakeSpare(spareMoves);
    }

    public override void OnDestroy()
    {
        HandOn(ref spareSlides, keptSlide);
        HandOn(ref spareMoves, keptMove);
        keptSlide = keptMove = null;
    }

    private static Tween? TakeSpare(Stack<Tween>? spare) => spare is { Count: > 0 } ? spare.Pop() : null;

    private static void HandOn(ref Stack<Tween>? spare, Tween? move)
    {
        if (move is null) return;
        spare ??= new Stack<Tween>(2 * BattleTableObjects.HandSize);
        if (spare.Count < 4 * BattleTableObjects.HandSize) spare.Push(move);
    }

    public override void OnStart()
    {
        // The first-battle hand shows the running card's character (entry 0 of its theme outside linear progression).
        cardData ??= RunningCharacter(0);
    }

    public override void Update()
    {
        if (GameManager.instance is { duplicates_enabled: true } && cardAnimator is not null
            && cardAnimator.GetBool(IsCardDuplicatedBool) != isDuplicated)
            cardAnimator.SetBool(IsCardDuplicatedBool, isDuplicated);
    }

    /// <summary>Deals this position: at once for the player, once the player's hand is complete for the computer.</summary>
    public void SetHandCards()
    {
        if (IsPlayer) SetPlayerCardType();
        else RunRoutine(SetNpcCardType());
    }

    public void SetPlayerCardType()
    {
        var gm = GameManager.instance;
        var hand = _battleHand;
        if (gm is null || hand is null) return;
        bool linear = gm.linear_progression;
        int n = hand.cardNumber;

        if (BattleRules.IsFirstBattleHand(gm))
        {
            cardData ??= RunningCharacter(0);
            if (cardData is null) return;
            cardType = cardData.cardInformation.cardType;
            cardId = 0;
            cardLevel = BattleRules.FirstBattleLevel(n, cardData.cardLevelData.Count);
        }
        else
        {
            var running = gm.gameCardData;
            // Only read here (an empty deck deals the running card), so one object serves every deal.
            var fallback = runningFallback ??= new UnlockedCards();
            (fallback.cardType, fallback.cardId, fallback.cardLevel) = (running?.cardInformation.cardType ?? 0, running?.cardInformation.ID ?? 0, 0);
            var entry = BattleRules.PlayerCardAt(hand.availableCards, n, ref hand.hasDuplicated, gm.battleCards, gm.battle_version, linear, fallback);
            var character = Character(entry.cardType, entry.cardId);
            if (character is null) return;
            cardData = character;
            cardType = entry.cardType;
            cardId = entry.cardId;
            cardLevel = Math.Clamp(entry.cardLevel, 0, character.cardLevelData.Count - 1);
        }

        cardColor = GameHooks.SavedCardColor(cardType, cardId, cardLevel);
        cardPower = BattleRules.PlayerPower(cardData, cardLevel, cardColor, linear);
        hand.cardNumber += 1;

        Tag = isLocked ? SceneTags.LockedCard : SceneTags.ChildToFetch;
        cardLock?.SetActive(isLocked);
        videoBadge?.SetActive(isLocked);
        levelBoard?.SetActive(!isLocked);
        ApplyLook(glow: true);
        SetLevelBoard(linear);
    }

    /// <summary>Deals a computer card once the player's hand is complete, balanced against the player's card here.</summary>
    public IEnumerator SetNpcCardType()
    {
        yield return Wait.Until(playerCardsReady);
        var gm = GameManager.instance;
        var hand = _battleHand;
        var cards = CardsManager.instance;
        if (gm is null || hand is null || cards is null) yield break;
        bool linear = gm.linear_progression;
        var running = gm.gameCardData ?? cardData;
        if (running is null) yield break;

        int theme = linear || gm.basketball_available ? running.cardInformation.cardType : Rand.Range(1, 3);
        int fixedId = linear ? running.cardInformation.ID : -1;
        int playerPower = PlayerCardPower(cardHandId);
        bool strong = BattleRules.IsStrongPosition(cardHandId, hand.npcStrongCard, BattleHooks.IsSqueezing(gm));
        var draw = BattleRules.DrawNpcCard(cards.cardsDataList[theme].cardsData, fixedId, playerPower, strong);

        cardType = theme;
        cardId = draw.cardId;
        cardLevel = draw.cardLevel;
        cardPower = draw.cardPower;
        cardData = linear ? running : cards.Character(theme, draw.cardId);
        cardColor = 0;
        hand.cardNumber += 1;

        cardLock?.SetActive(isLocked);
        videoBadge?.SetActive(false);
        levelBoard?.SetActive(!isLocked);
        ApplyLook(glow: false);
        if (gm.ai_hide_cards) ShowBack();
        SetLevelBoard(linear);
    }

    /// <summary>The extra-card video paid out: the card opens with a burn-and-reveal.</summary>
    public void UnlockCard()
    {
        isLocked = false;
        RunRoutine(UpgradeCard());
        if (IsPlayer) Tag = SceneTags.ChildToFetch;
        cardLock?.SetActive(false);
        levelBoard?.SetActive(true);
    }

    /// <summary>
    /// The held card after meeting its partner: one level higher with that level's power. It keeps its own
    /// character (a card of another theme or character in a mixed hand stays itself).
    /// </summary>
    public void SetMergedCard()
    {
        var battle = BattleController.instance;
        if (battle is not null) battle.isCardMerging = false;
        otherCard = null;
        if (mergeParticles is not null && Transform.Parent is { } hand)
        {
            if (battle is not null) battle.ShowSparks(mergeParticles, hand, Transform.Position);
            else GameObject.Destroy(mergeParticles.Instantiate(hand), BattleController.SparksLifetime);
        }
        VariablesExtensions.HapticFeedback(HapticTypes.MediumImpact);
        if (cardData is null) return;

        bool linear = GameManager.instance is { linear_progression: true };
        cardLevel = Math.Min(cardLevel + 1, cardData.cardLevelData.Count - 1);
        if (linear) cardColor = GameHooks.SavedCardColor(cardType, cardId, cardLevel);
        cardPower = BattleRules.PlayerPower(cardData, cardLevel, cardColor, linear);
        SetLevelBoard(linear);
        RunRoutine(UpgradeCard());
    }

    /// <summary>The card that merged away comes back as the next card of the deck.</summary>
    public void ResetMergedCard()
    {
        ownAnimation?.Play(CardFlipClip);
        SetHandCards();
    }

    /// <summary>Burns the card away in green and brings it back in its current level's look.</summary>
    public IEnumerator UpgradeCard() => UpgradeSteps.Take(this);

    /// <summary>A beaten card burns away without a coloured edge, in about 1.2 s.</summary>
    public IEnumerator CardKilled() => KillSteps.Take(this);

    /// <summary>The computer's hidden card turns face up (it is played).</summary>
    public void Reveal()
    {
        if (cardSkinnedMesh is null || cardMaterials.Length < 3) return;
        cardSkinnedMesh.CopyMaterialsFrom(cardMaterials);
        ownAnimation?.Play(CardFlipClip);
    }

    public override void OnTriggerStay(Collider other)
    {
        if (GameManager.instance is not { duplicates_enabled: true }) return;
        var that = other.GetComponent<BattleCard>();
        if (that is null || !that.isDuplicated || !isGrabbed || isTriggered) return;
        otherCard = that;
        isTriggered = true;
        if (BattleController.instance is { } battle) battle.isCardMerging = true;
        cardFrame?.SetActive(true);
        that.cardFrame?.SetActive(true);
        if (_battleHand is not null)
        {
            _battleHand.grabbedCardId = cardHandId;
            _battleHand.otherCardId = that.cardHandId;
        }
    }

    public override void OnTriggerExit(Collider other)
    {
        if (GameManager.instance is not { duplicates_enabled: true }) return;
        var that = other.GetComponent<BattleCard>();
        if (that is null || !that.isDuplicated || !isTriggered) return;
        isTriggered = false;
        if (otherCard is null) return;
        if (BattleController.instance is { } battle) battle.isCardMerging = false;
        cardFrame?.SetActive(false);
        otherCard.cardFrame?.SetActive(false);
        otherCard = null;
    }

    /// <summary>Shows the level board's number when the power changed (the label is rebuilt only then).</summary>
    public override void LateUpdate()
    {
        if (powerText is null || shownPower == cardPower) return;
        shownPower = cardPower;
        powerText.Text = AnalyticsText.Int(cardPower);
    }

    private int PlayerCardPower(int handId)
    {
        var player = BattleController.instance?.playerHand;
        if (player is null || player.handCards.Count == 0) return 0;
        return player.handCards[Math.Clamp(handId, 0, player.handCards.Count - 1)].cardPower;
    }

    // The level's four materials, copied so this card's burn and glow do not show on other cards of the level.
    private void ApplyLook(bool glow)
    {
        if (cardData is null) return;
        var source = cardData.cardLevelData[cardLevel].levelMaterials;
        // A card that changes level (a merge, an unlock) copies the new looks into the materials it has.
        if (cardMaterials.Length != source.Length)
        {
            cardMaterials = new Material[source.Length];
            for (int i = 0; i < source.Length; i++) cardMaterials[i] = source[i].Clone();
        }
        else
        {
            for (int i = 0; i < source.Length; i++) cardMaterials[i].CopyFrom(source[i]);
        }
        bool coloured = glow && cardColor > 0 && cardColor - 1 < cardColorBackgrounds.Count;
        for (int face = 1; face <= 2 && face < cardMaterials.Length; face++)
        {
            var m = cardMaterials[face];
            m.SetColor(CardLooks.OverlayColor, coloured ? Color.Black : Color.White);
            m.SetTexture(CardLooks.GlowTex, coloured ? cardColorBackgrounds[cardColor - 1] : null);
            m.SetFloat(CardLooks.Glow, coloured ? 0.5f : 0f);
        }
        // Whole, with the burn's properties in every material's tables, so a burn later in the battle sets them without making tables.
        CardLooks.SetFade(cardMaterials, Whole, Color.Green);
        cardSkinnedMesh?.CopyMaterialsFrom(cardMaterials);
    }

    private void ShowBack()
    {
        if (cardSkinnedMesh is null || cardBackMaterial is null || cardMaterials.Length < 3) return;
        if (backLook.Length != cardMaterials.Length) backLook = new Material[cardMaterials.Length];
        backLook[0] = cardMaterials[0];
        for (int i = 1; i < backLook.Length - 1; i++) backLook[i] = cardBackMaterial;
        backLook[^1] = cardMaterials[^1];
        cardSkinnedMesh.CopyMaterialsFrom(backLook);
    }

    // Linear cards show the face and the frame of their colour; free cards the level's battle materials.
    private void SetLevelBoard(bool linear)
    {
        if (cardData is null) return;
        // Computer cards never glow: their board uses the plain frame.
        levelBoardMaterials = CardLooks.LevelBoardMaterials(cardData.cardLevelData[cardLevel], IsPlayer ? cardColor : 0, linear, linearBoardPair);
        // The board itself is the plate in the frame material; the number sits on it.
        if (_levelBoardMeshRenderer is not null && levelBoardMaterials.Length > 1)
            _levelBoardMeshRenderer.CopyMaterialsFrom(new ReadOnlySpan<Material>(in levelBoardMaterials[1]));
    }

    // The renderer draws its own copies of the materials it was given, so the burn goes on those too;
    // cardMaterials keeps it for the next time they are handed over (a reveal, a new look).
    private void SetFade(float amount)
    {
        CardLooks.SetFade(cardMaterials, amount);
        if (cardSkinnedMesh is not null) CardLooks.SetFade(cardSkinnedMesh.Materials, amount);
    }

    private void SetFade(float amount, Color burn)
    {
        CardLooks.SetFade(cardMaterials, amount, burn);
        if (cardSkinnedMesh is not null) CardLooks.SetFade(cardSkinnedMesh.Materials, amount, burn);
    }

    private static CardData? RunningCharacter(int id)
    {
        var gm = GameManager.instance;
        var running = gm?.gameCardData;
        if (running is null) return null;
        if (gm!.linear_progression) return running;
        return Character(running.cardInformation.cardType, id);
    }

    private static CardData? Character(int type, int id)
    {
        var themes = CardsManager.instance?.cardsDataList;
        if (themes is null || (uint)type >= (uint)themes.Count) return null;
        var list = themes[type].cardsData;
        return (uint)id < (uint)list.Count ? list[id] : null;
    }
}
