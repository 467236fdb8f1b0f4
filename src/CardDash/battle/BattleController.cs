using System.Collections;
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// One card battle: the player's touches (pick a card up, drag it onto the platform or onto its equal
/// partner, let go), the computer's answer with its leftmost card, the clash (ties go to the player), the
/// extra card bought with a video, the end of the battle and the winnings screen. One per battle scene.
/// </summary>
public sealed partial class BattleController : Component
{
    /// <summary>
    /// Set in OnCreate and cleared in OnDestroy. The cards read it to learn that the player's hand
    /// is ready and to report a merge, and they check it for null because it is empty outside a
    /// battle.
    /// </summary>
    public static BattleController? instance;

    public const string BattleHitSound = "Battle Hit";
    public const string PlayerHitClip = "Player Card Battle Hit Animation";
    public const string PlayerDamageClip = "Player Card Battle Damage Animation";
    public const string NpcHitClip = "NPC Card Battle Hit Animation";
    public const string NpcDamageClip = "NPC Card Battle Damage Animation";
    public const string FightHintClip = "Battle Hand Fight Animation";
    public const string MergeHintClip = "Battle Hand Merge Animation";
    public const string ScoreClip = "Score Pop";

    /// <summary>The touch ray's reach.</summary>
    public const float RayLength = 10f;
    /// <summary>A drag moves the card by the finger's step in pixels times the frame time times this.</summary>
    public const float DragScale = 0.25f;
    /// <summary>A held card whose local z is above this lies over the platform.</summary>
    public const float PlatformLine = -1f;

    public static readonly Color PlatformOver = new(0f, 1f, 1f, 1f);
    public static readonly Color PlatformLost = new(1f, 0f, 0f, 1f);
    public static readonly Color PlatformWon = new(0f, 1f, 0f, 1f);

    private static readonly WaitSeconds half = Wait.Seconds(0.5f);

    /// <summary>
    /// Whole seconds since this component was created, including the wait before the first touch;
    /// BattleEnd reports it to analytics.
    /// </summary>
    public int battleTime;
    public bool isInputEnabled;
    public bool isTouched;
    /// <summary>
    /// Written by Hold on each step of a drag and read by Release, so the card's last held position
    /// decides whether it is played.
    /// </summary>
    public bool isCardOnPlatform;
    /// <summary>
    /// Set by a grabbed BattleCard when it touches its equal partner, and cleared when they part or
    /// the merge is done. Release reads it to choose a merge over a return to the hand.
    /// </summary>
    public bool isCardMerging;
    public Vector2 touchDrag;
    public int handCardId;
    public int battleCardsLayers = LayerMask.AllLayers;
    public int startingCardsCount = 3;
    /// <summary>
    /// Clashes still to play. It starts at startingCardsCount, drops by one per computer card
    /// played, and rises by one when UnlockCard opens a computer card; the battle ends when it
    /// reaches 0.
    /// </summary>
    public int cardsToPlayCount;
    /// <summary>
    /// Index in the player's hand of the next card a video opens. With 3 starting cards it begins
    /// at 3, the first locked one; each clash lowers it by one and each unlock raises it by one.
    /// </summary>
    public int cardsToUnlock;
    public bool hasBattleStarted;
    public BattleHand? playerHand;
    public BattleHand? npcHand;
    /// <summary>
    /// Besides helping to open input, this releases the computer's deal: SetNpcCardType waits for
    /// it so that it can balance its cards against the player's finished hand.
    /// </summary>
    public bool isPlayerCardsReady;
    public bool isNpcCardsReady;
    /// <summary>
    /// Both powers are copied from the cards just before they leave for the platforms, and the
    /// clash is decided from these copies.
    /// </summary>
    public int playerCardPower;
    public int npcCardPower;
    public int playerHitCounter;
    public int npcHitCounter;
    public Text? playerHitCounterText;
    public Text? npcHitCounterText;
    public float winningAmount;
    public GameObject? playerPlatform;
    public Transform? playerPlatformPosition;
    public GameObject? npcPlatform;
    public Transform? npcPlatformPosition;
    public GameObject? tutorialHandPanel;
    public GameObject? tutorialTextPanel;
    public GameObject? winningCurrencyPanel;
    public GameObject? claimButton;
    public GameObject? noThanksButton;
    public GameObject? claimButtonFree;
    public Template? playerHitParticles;
    public Template? npcHitParticles;
    public MeshRenderer? _playerPlatformMeshRendererInChildren;

    /// <summary>The computer platform's renderer, tinted with the player's after a clash.</summary>
    public MeshRenderer? npcPlatformRenderer;
    /// <summary>The multiplier wheel of the winnings screen (hidden for the first battle's single claim).</summary>
    public GameObject? winningsWheel;
    /// <summary>The amount on the winnings screen.</summary>
    public Text? winningAmountText;

    /// <summary>
    /// Kept in fields so that OnDestroy unregisters the same delegates that OnCreate registered.
    /// </summary>
    private readonly Action unlockCard;
    private readonly Action collectMultiplied;
    private float elapsed;
    /// <summary>
    /// True once the current slide over a locked card has asked for its video; it is reset when the
    /// ray next hits something that is not a locked card.
    /// </summary>
    private bool lockedTouchOffered;

    public BattleController()
    {
        unlockCard = UnlockCard;
        collectMultiplied = RewardBattleCollectMultiplier;
    }

    /// <summary>
    /// The extra cards must be locked before they are dealt, because dealing reads isLocked to
    /// choose a card's tag, padlock and level board.
    /// </summary>
    public override void OnCreate()
    {
        instance = this;
        LockExtraCards(playerHand);
        LockExtraCards(npcHand);
        cardsToPlayCount = cardsToUnlock = startingCardsCount;
        _playerPlatformMeshRendererInChildren ??= playerPlatform?.GetComponentInChildren<MeshRenderer>();
        npcPlatformRenderer ??= npcPlatform?.GetComponentInChildren<MeshRenderer>();
        RewardGrants.Register(AdsManager.RewardVideoType.UnlockExtraBattleCard, unlockCard);
        RewardGrants.Register(AdsManager.RewardVideoType.BattleCollect, collectMultiplied);
    }

    public override void OnDestroy()
    {
        // Clears the reference only if it is still this battle's, so a controller created before
        // this one is destroyed keeps its place.
        if (instance == this) instance = null;
        RewardGrants.Unregister(AdsManager.RewardVideoType.UnlockExtraBattleCard, unlockCard);
        RewardGrants.Unregister(AdsManager.RewardVideoType.BattleCollect, collectMultiplied);
    }

    public override void OnStart()
    {
        // Without a player hand the count falls back to startingCardsCount, giving 0 locked cards;
        // with 5 cards and 3 starting ones it gives 2.
        int locked = (playerHand?.handCards.Count ?? startingCardsCount) - startingCardsCount;
        Analytics.instance?.SuggestRewardAdAnalytics(BattleRules.UnlockSuggestion(locked + startingCardsCount, startingCardsCount));
        if (GameManager.instance is { battle_version: 1 or 2 }) Analytics.instance?.BattleLevelStarted();
    }

    private void LockExtraCards(BattleHand? hand)
    {
        if (hand is null) return;
        // Cards from index startingCardsCount upwards are locked; a hand no larger than that has
        // none, and the loop does not run.
        for (int i = startingCardsCount; i < hand.handCards.Count; i++) hand.handCards[i].isLocked = true;
    }

    public override void Update()
    {
        Sparks.Tick(Host.Time.Time);
        elapsed += Time.DeltaTime;
        battleTime = (int)MathF.Round(elapsed, MidpointRounding.ToEven);
        if (!hasBattleStarted) ReadinessAndHints();
        HandleTouch();
    }

    /// <summary>
    /// Runs each frame until the first accepted touch sets hasBattleStarted. The ready flags latch:
    /// once true they are not taken back here.
    /// </summary>
    private void ReadinessAndHints()
    {
        if (playerHand is null || npcHand is null) return;
        if (!isPlayerCardsReady && playerHand.IsHandReady()) isPlayerCardsReady = true;
        if (!isNpcCardsReady && npcHand.IsHandReady()) isNpcCardsReady = true;
        // A hand can be ready while its deal is still running, so input waits for both conditions
        // on both sides.
        if (!isInputEnabled && isPlayerCardsReady && isNpcCardsReady && !playerHand.IsDealing && !npcHand.IsDealing) isInputEnabled = true;

        var gm = GameManager.instance;
        if (gm is null) return;
        // From the second battle or a later tournament round on, the text panel is enough; only
        // the very first battle shows the pointing hand.
        if (gm.battlesLevelNo > 0 || BattleHooks.PlayerRound > 0)
        {
            SetShown(tutorialTextPanel, isInputEnabled);
            return;
        }
        SetShown(tutorialHandPanel, isInputEnabled);
        // When the first two cards can merge, the fight hint is held back here;
        // ShowFightHintAfterMerge starts it once that merge is done.
        if (isInputEnabled && !MergeHintApplies(gm)) PlayHint(FightHintClip);
    }

    /// <summary>
    /// The first battle points at a merge only when the first two cards can really merge; otherwise the
    /// hint would keep the player from ever playing a card onto the platform.
    /// </summary>
    public bool MergeHintApplies(GameManager gm)
    {
        if (!gm.duplicates_enabled || playerHand is not { handCards.Count: >= 2 } hand) return false;
        return BattleHand.IsPartner(hand.handCards[0], hand.handCards[1]);
    }

    /// <summary>
    /// The panel must be active in the scene as well as playing the clip, so a hint hidden by
    /// Release no longer blocks the platform in Hold.
    /// </summary>
    private bool MergeHintPlaying =>
        tutorialHandPanel is { ActiveInHierarchy: true } && tutorialHandPanel.GetComponent<ClipPlayer>() is { } clips && clips.IsPlaying(MergeHintClip);

    private void HandleTouch()
    {
        // Exactly one finger is followed; with none or with two or more, the frame is ignored and
        // a held card stays where it is.
        if (!isInputEnabled || Input.TouchCount != 1 || playerHand is null) return;
        var touch = Input.GetTouch(0);
        var phase = touch.Phase;
        // A moving finger that holds no card is treated as a new touch, so a card can also be
        // picked up by sliding onto it or by a finger that was down before input opened.
        if (phase == TouchPhase.Began || (phase == TouchPhase.Moved && !isTouched)) TouchBegan(touch.Position, phase == TouchPhase.Began);
        else if ((phase == TouchPhase.Stationary || phase == TouchPhase.Moved) && isTouched) Hold(touch.Position);
        else if (phase == TouchPhase.Ended && isTouched) Release();
    }

    private void TouchBegan(Vector2 point, bool pressed)
    {
        if (!hasBattleStarted)
        {
            tutorialTextPanel?.SetActive(false);
            hasBattleStarted = true;
        }
        var camera = Camera.Main;
        if (camera is null) return;
        var (origin, direction) = camera.ScreenPointToRay(point);
        if (!Physics.Raycast(origin, direction, out var hit, RayLength, battleCardsLayers)) return;
        var go = hit.GameObject;
        if (go.CompareTag(SceneTags.LockedCard))
        {
            // One offer per press: a finger sliding over the card must not ask for a video every frame.
            if (pressed || !lockedTouchOffered) AdsManager.instance?.UnlockExtraBattleCardRewardVideo();
            lockedTouchOffered = true;
            return;
        }
        lockedTouchOffered = false;
        if (!go.CompareTag(SceneTags.ChildToFetch) || isTouched) return;
        var card = go.GetComponent<BattleCard>();
        if (card is null || !card.IsPlayer) return;
        if (GameManager.instance is { } gm) gm.swipe = point;
        isTouched = true;
        handCardId = card.cardHandId;
        playerHand!.RunRoutine(playerHand.CardScaleSelect(handCardId));
    }

    /// <summary>
    /// Moves the held card by the finger's latest step. A step of 100 pixels up the screen in a
    /// 0.02 s frame gives -100 * 0.02 * 0.25 = -0.5, which is negated to move the card 0.5 towards
    /// the platform.
    /// </summary>
    private void Hold(Vector2 point)
    {
        if (Input.IsPointerOverUi() || playerHand is null || GameManager.instance is not { } gm) return;
        // Screen y grows downwards; pushing the finger up the screen moves the card towards the platform (+z).
        touchDrag = (point - gm.swipe) * (Time.DeltaTime * DragScale);
        // Each step starts where the last one ended, so the card is moved by increments and not by
        // the whole distance since the press.
        gm.swipe = point;
        playerHand.MoveCardPosition(handCardId, new Vector3(touchDrag.X, 0f, -touchDrag.Y));
        if ((uint)handCardId >= (uint)playerHand.handCards.Count) return;
        if (playerHand.handCards[handCardId].Transform.LocalPosition.Z > PlatformLine)
        {
            // While the merge hint plays, the platform does not accept the card: isCardOnPlatform
            // stays unset, and letting go merges the card or returns it to the hand.
            if (MergeHintPlaying) return;
            TintPlayerPlatform(PlatformOver);
            isCardOnPlatform = true;
        }
        else
        {
            TintPlayerPlatform(Color.White);
            isCardOnPlatform = false;
        }
    }

    private void Release()
    {
        isTouched = false;
        TintPlayerPlatform(Color.White);
        if (playerHand is null) return;
        if (isCardOnPlatform && playerPlatformPosition is not null && (uint)handCardId < (uint)playerHand.handCards.Count)
        {
            playerCardPower = playerHand.handCards[handCardId].cardPower;
            playerHand.RunRoutine(playerHand.CardPutOnPlatform(handCardId, playerPlatformPosition));
            tutorialHandPanel?.SetActive(false);
            isCardOnPlatform = false;
            isInputEnabled = false;
            RunRoutine(NpcCardPlay());
        }
        else if (isCardMerging)
        {
            playerHand.RunRoutine(playerHand.MergeCards());
            tutorialHandPanel?.SetActive(false);
            isCardOnPlatform = false;
            isInputEnabled = false;
        }
        else
        {
            playerHand.RunRoutine(playerHand.CardScaleUnSelect(handCardId));
        }
    }

    /// <summary>The computer always plays its leftmost card; its choice lies in how its hand was dealt.</summary>
    public IEnumerator NpcCardPlay() => NpcPlaySteps.Take(this);

    /// <summary>
    /// The two played cards clash (ties go to the player): the winner's side lunges, the beaten card burns
    /// away, both leave the platforms and the score goes up; then the next clash is played or the battle ends.
    /// </summary>
    public IEnumerator CardsBattle() => ClashSteps.Take(this);

    /// <summary>A single battle pays by clashes won (the first one always pays its reward); a tournament battle ends its stage.</summary>
    public void BattleEnd()
    {
        var gm = GameManager.instance;
        if (gm is null) return;
        bool won = BattleRules.PlayerWinsBattle(playerHitCounter, npcHitCounter);
        // A battle played without a running tournament (the developer's scene) ends as a single battle.
        if (gm.battle_version is 1 or 2 || BattleHooks.Tournament is not { IsRunning: true })
        {
            if (gm.battlesLevelNo == 0)
            {
                // The first battle is reported as won and pays its fixed reward whatever the
                // score, even 0 to 3.
                won = true;
                ShowWinnings(gm, gm.first_battle_reward, freeOnly: true);
            }
            else if (!won)
            {
                // A loss sets its flag at once, while a win sets HasWon only when the winnings are
                // collected.
                gm.HasLost = true;
            }
            else
            {
                ShowWinnings(gm, BattleRules.SingleBattleWinnings(gm.levelNo, playerHitCounter), freeOnly: false);
            }
            // Raised after the branches above, which need the old value to recognise the first
            // battle.
            gm.battlesLevelNo += 1;
            if (gm.battle_version is 1 or 2) Analytics.instance?.BattleFinish(won, battleTime);
            return;
        }
        BattleHooks.EndTournamentBattle(won);
    }

    private void ShowWinnings(GameManager gm, float amount, bool freeOnly)
    {
        winningAmount = amount;
        gm.winningsAmount = amount;
        if (winningAmountText is not null) winningAmountText.Content = AmountTexts.Text("$", amount * gm.game_values_multiplier);
        claimButton?.SetActive(!freeOnly);
        noThanksButton?.SetActive(!freeOnly);
        winningsWheel?.SetActive(!freeOnly);
        claimButtonFree?.SetActive(freeOnly);
        winningCurrencyPanel?.SetActive(true);
    }

    /// <summary>The winnings screen's buttons: the video claim (false) multiplies by the wheel; the free ones take the amount as it is.</summary>
    public void CollectButtonFunction(bool isFree)
    {
        if (!isFree)
        {
            // Nothing is paid here: the payment comes through RewardBattleCollectMultiplier when
            // the video's reward is granted, and the panel stays open until then.
            AdsManager.instance?.BattleCollectMultiplierButton();
            return;
        }
        Collect(winningAmount);
    }

    /// <summary>The winnings video paid out: the amount times the wheel's multiplier.</summary>
    public void RewardBattleCollectMultiplier()
    {
        var gm = GameManager.instance;
        if (gm is null) return;
        // The multiplier counts as at least 1, so an unset 0 still pays the plain amount: 50 pays
        // 50 at 0 and 150 at 3.
        Collect(winningAmount * Math.Max(1, gm.rewardSellMultiplier));
    }

    /// <summary>
    /// Pays once per winnings screen. The open panel is the permit and is closed first, so a second
    /// tap or a late video reward finds it closed and adds nothing. The save follows the payment so
    /// that it includes the new currency.
    /// </summary>
    private void Collect(float amount)
    {
        var gm = GameManager.instance;
        if (gm is null || winningCurrencyPanel is not { ActiveSelf: true }) return;
        winningCurrencyPanel.SetActive(false);
        gm.HasWon = true;
        gm.Currency += amount;
        GameHooks.SaveGame();
        MainCanvas.instance?.CurrencyTextAnimation();
    }

    /// <summary>
    /// The extra-card video paid out: the player's first locked card opens, and with "ai_extra_cards" the
    /// computer's next locked card too and one more clash is played.
    /// </summary>
    public void UnlockCard()
    {
        var gm = GameManager.instance;
        // If the index is outside the hand or the card there is already open, the method returns
        // before changing either count.
        if (playerHand is not null && (uint)cardsToUnlock < (uint)playerHand.handCards.Count && playerHand.handCards[cardsToUnlock].isLocked)
            playerHand.handCards[cardsToUnlock].UnlockCard();
        else
            return;
        if (gm is { ai_extra_cards: true } && npcHand is not null && (uint)cardsToPlayCount < (uint)npcHand.handCards.Count)
        {
            // cardsToPlayCount serves as the index too: at 3 it opens the computer's fourth card
            // and becomes 4, which adds one clash.
            npcHand.handCards[cardsToPlayCount].UnlockCard();
            cardsToPlayCount += 1;
        }
        cardsToUnlock += 1;
    }

    /// <summary>After the first battle's first merge, before any clash, the hint turns to playing a card.</summary>
    public void ShowFightHintAfterMerge()
    {
        var gm = GameManager.instance;
        if (gm is null || gm.battlesLevelNo != 0 || playerHitCounter != 0 || npcHitCounter != 0) return;
        // Release hid this panel when the merge began, so it must be shown again before its clip
        // can be seen.
        tutorialHandPanel?.SetActive(true);
        PlayHint(FightHintClip);
    }

    private void PlayHint(string clip)
    {
        var clips = tutorialHandPanel?.GetComponent<ClipPlayer>();
        // ReadinessAndHints calls this each frame, so a clip that is already playing is left to
        // run on.
        if (clips is not null && !clips.IsPlaying(clip)) clips.Play(clip);
    }

    private void TintPlayerPlatform(Color color)
    {
        // Hold calls this on every step of a drag, so the material is written only when the colour
        // differs.
        if (_playerPlatformMeshRendererInChildren is { } r && r.Material.Color != color) r.Material.Color = color;
    }

    private void TintPlatforms(Color color)
    {
        TintPlayerPlatform(color);
        if (npcPlatformRenderer is not null) npcPlatformRenderer.Material.Color = color;
    }

    private static void ShowScore(Text? label, int count)
    {
        if (label is null) return;
        label.Content = AnalyticsText.Int(count);
        label.GetComponentInParent<ClipPlayer>()?.Play(ScoreClip);
    }

    /// <summary>
    /// The clip runs on the platform position, and the card lying under it moves along.
    /// </summary>
    private static void PlayClip(Transform? place, string clip) => place?.GetComponent<ClipPlayer>()?.Play(clip);

    private void Burst(Template? effect, Transform? at)
    {
        if (effect is null || at?.Parent is null) return;
        ShowSparks(effect, at.Parent, at.Position);
    }

    /// <summary>How long the sparks of a clash or a merge are shown: their particles are gone before.</summary>
    public const float SparksLifetime = 1.2f;

    /// <summary>The sparks of clashes and merges, kept hidden after their burst for the next one, in this battle or a later one.</summary>
    internal ReusedInstances Sparks { get; } = ReusedInstances.OfCurrentGame();

    /// <summary>Bursts sparks at a world position under <paramref name="parent"/>, as a new burst of <paramref name="effect"/> would.</summary>
    public void ShowSparks(Template effect, Transform parent, Vector3 position) =>
        Sparks.Show(effect, parent, SparksLifetime, Host.Time.Time).Transform.Position = position;

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go is not null && go.ActiveSelf != shown) go.SetActive(shown);
    }
}
