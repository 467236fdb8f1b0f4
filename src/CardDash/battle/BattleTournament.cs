using System.Collections;
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The knock-out tournament of battle version 3: five battles (last 32 to final) for a growing pot, with
/// an entry fee, a prize card or cash for the final, a revive by video after a loss, and interstitials
/// between battles. It lives for the whole run (created with "Runner Scene", kept across scene loads), so
/// its bracket survives the trips to "Battle Scene" and back; a later copy removes itself.
/// </summary>
public sealed class BattleTournament : Component, BattleHooks.ITournament
{
    public static BattleTournament? instance;

    public const string OpenAnimation = "Tournament Open Animation";
    public const string TutorialUnlockedAnimation = "Tournament Tutorial Unlocked Animation";
    public const string TutorialOpenButtonAnimation = "Tournament Tutorial Open Button Animation";
    public const string TutorialOpenButtonWithoutHandAnimation = "Tournament Tutorial Open Button Without Hand Animation";
    public const string InterstitialPlacement = "Tournament Interstitial";
    public const string EntrySpend = "TournamentEntry";
    public const string WinningObjective = "TournamentWinning";
    public const int MinimumOwnedCards = 5;
    public const string ClaimCaption = "Claim";
    /// <summary>
    /// Sorting orders: the first-time hint over the home screen; the open bracket over the main canvas and
    /// the start screen's panels, like the other windows, and over a battle's screens after it; under the
    /// album while the deck is picked.
    /// </summary>
    public const int HomeSortingOrder = 3;
    public const int PickingSortingOrder = 1;
    public const int BattleEndSortingOrder = 12;
    public const int OpenSortingOrder = 12;

    private static readonly WaitSeconds claimWait = Wait.Seconds(2f);
    public static readonly Color PoorColor = new(0.6f, 0.62f, 0.68f);

    public Canvas? tournamentCanvas;
    public GameObject? tournamentButton;
    public GameObject? tournamentPanel;
    public GameObject? tournamentTutorialPanel;
    public ClipPlayer? tournamentCanvasAnimation;
    public Button? enteryButton;
    public Button? claimButton;
    public Button? reviveButton;
    public Button? closeTournamentButton;
    public GameObject? winningPanel;
    public GameObject? winChoicesPanel;
    public GameObject? loseChoicesPanel;
    public Image? newCardImage;
    public GameObject? finalPrizeCash;
    public GameObject? finalPrizeCard;
    public Image? finalPrizeCardImage;
    public Text? finalPrize;
    public Text? semiFinalPrize;
    public Text? quarterPrize;
    public Text? last16Prize;
    public Text? last32Prize;
    public float enteryPrice;
    public Text? enteryPriceText;
    public bool isNewCardAvailable;
    public int cardType;
    public int cardId;
    public int cardLevel;
    public int playerRound;
    public string roundName = TournamentRules.RoundNames[0];
    public bool hasRevived;
    public GameObject? playerAvatar;
    public float winningAmount;
    public List<GameObject> roundPanels = new();
    /// <summary>The stars of a final won: switched on, they play once and switch themselves off.</summary>
    public GameObject? winningParticles;

    /// <summary>The lose choices' claim label: "Claim $pot".</summary>
    public Text? claimPotText;

    private readonly Action unlock;
    private readonly Action revive;
    private bool entered;
    private bool finalWon;
    private bool claiming;
    // The avatar's walk to the next stage of the bracket, replayed at every stage won; the new card's rise to the prize panel.
    private Tween? avatarMove, newCardGrow, newCardRise;
    private float basePrize;
    private Vector2 newCardRestPosition;
    private Vector3 newCardRestScale = Vector3.One;
    private Transform? newCardRestParent;
    private Color enterColor = Color.White;

    public BattleTournament()
    {
        unlock = UnlockTournamentUI;
        revive = ReviveFunction;
    }

    public bool IsRunning => entered;
    public int PlayerRound => playerRound;
    public string RoundName => roundName;
    public bool HasRevived => hasRevived;

    /// <summary>The pot's share of each stage and the final counted once each; see <see cref="TournamentRules.Pot"/>.</summary>
    public float BasePrize => basePrize;

    public override void OnCreate()
    {
        if (!Instances.ClaimPersistent(ref instance, this)) return;
        BattleHooks.Tournament = this;
        RunningCardHooks.LevelScreensSetUp += unlock;
        RewardGrants.Register(AdsManager.RewardVideoType.TournamentRevive, revive);
        if (enteryButton?.GetComponent<Image>() is { } enterFace) enterColor = enterFace.Color;
        if (newCardImage?.RectTransform is { } rect)
        {
            newCardRestParent = rect.Transform.Parent;
            newCardRestPosition = rect.AnchoredPosition;
            newCardRestScale = rect.Transform.LocalScale;
        }
    }

    public override void OnDestroy()
    {
        if (instance != this) return;
        instance = null;
        if (BattleHooks.Tournament == this) BattleHooks.Tournament = null;
        RunningCardHooks.LevelScreensSetUp -= unlock;
        RewardGrants.Unregister(AdsManager.RewardVideoType.TournamentRevive, revive);
    }

    /// <summary>
    /// The tournament is open to the player: battle version 3, the first battle level reached, five owned
    /// cards of the running card's theme, and a battle deck the picking can reach.
    /// </summary>
    public static bool IsAvailable(GameManager gm)
    {
        var running = gm.gameCardData;
        if (gm.battle_version != 3 || gm.levelNo < gm.first_battle_level || running is null) return false;
        return VariablesExtensions.GetUnlockedCardType(running).Count >= MinimumOwnedCards && GameHooks.CanPickBattleDeck(running);
    }

    public override void Update()
    {
        if (instance != this || GameManager.instance is not { } gm) return;
        if (reviveButton is not null) reviveButton.Interactable = AdsManager.instance?.CanShowRewardedVideo ?? false;
        bool available = IsAvailable(gm);
        bool idle = gm.playingState == GameManager.PlayingState.Idle;
        bool canvasShown = available && (idle || gm.playingState == GameManager.PlayingState.Battling);
        SetShown(tournamentCanvas?.GameObject, canvasShown || claiming);
        SetShown(tournamentButton, idle && available && !IsPanelOpen);
        SetShown(enteryButton?.GameObject, idle && available);
        SetShown(closeTournamentButton?.GameObject, idle && available);
        // The open bracket lies over everything; otherwise the button stays under other windows.
        int order = IsPanelOpen ? OpenSortingOrder : tournamentTutorialPanel is { ActiveSelf: true } ? HomeSortingOrder : PickingSortingOrder;
        if (tournamentCanvas is not null && tournamentCanvas.SortingOrder != order) tournamentCanvas.SortingOrder = order;
    }

    public bool IsPanelOpen => tournamentPanel is { ActiveSelf: true };

    /// <summary>At every runner level's start: the button shows when the tournament is open; the first time with its hint.</summary>
    public void UnlockTournamentUI()
    {
        var gm = GameManager.instance;
        if (gm is null) return;
        // A tournament left by closing the app mid-way is over.
        entered = false;
        if (!IsAvailable(gm))
        {
            tournamentButton?.SetActive(false);
            return;
        }
        tournamentButton?.SetActive(true);
        var save = SaveManager.instance?.activeSave.playerSaveData;
        if (save is not null && !save.hasViewedTournamentTutorial)
        {
            save.hasViewedTournamentTutorial = true;
            GameHooks.SaveGame();
            tournamentTutorialPanel?.SetActive(true);
            TutorialAnimation(TutorialUnlockedAnimation);
            if (tournamentCanvas is not null) tournamentCanvas.SortingOrder = HomeSortingOrder;
            RunRoutine(PointAtButtonLater());
        }
    }

    // Once the button has popped in, the hint points at it (or only pulses it, without the hand).
    private IEnumerator PointAtButtonLater()
    {
        yield return Wait.Seconds(0.6f);
        if (!IsPanelOpen) TutorialAnimation(TutorialOpenButtonAnimation);
    }

    public void TutorialAnimation(string animationName)
    {
        if (animationName == TutorialOpenButtonAnimation && GameManager.instance is { tournament_unlock_tutorial: false })
        {
            tournamentCanvasAnimation?.Play(TutorialOpenButtonWithoutHandAnimation);
            RunRoutine(HideTutorialLater());
            return;
        }
        tournamentCanvasAnimation?.Play(animationName);
    }

    private IEnumerator HideTutorialLater()
    {
        yield return Wait.Seconds(1f);
        HideTutorial();
    }

    public void HideTutorial() => tournamentTutorialPanel?.SetActive(false);

    /// <summary>The home button: a fresh bracket with this tournament's fee, prizes and prize card.</summary>
    public void OpenTournament()
    {
        var gm = GameManager.instance;
        if (gm is null) return;
        hasRevived = false;
        finalWon = false;
        winChoicesPanel?.SetActive(false);
        loseChoicesPanel?.SetActive(false);
        claimButton?.GameObject.SetActive(false);
        winningPanel?.SetActive(false);
        ResetNewCardImage();
        playerRound = 0;
        roundName = TournamentRules.RoundNames[0];
        winningAmount = 0f;
        MoveAvatar(0, instant: true);
        HideTutorial();
        tournamentPanel?.SetActive(true);

        basePrize = TournamentRules.BasePrize(gm.battlesLevelNo);
        enteryPrice = TournamentRules.EntryFee(gm.battlesLevelNo);
        if (enteryPriceText is not null) enteryPriceText.Content = Money(enteryPrice, gm);
        if (enteryButton is not null)
        {
            bool affordable = gm.Currency >= enteryPrice;
            enteryButton.Interactable = affordable;
            // The poor look: the button greys out while the fee cannot be paid.
            if (enteryButton.GetComponent<Image>() is { } face) face.Color = affordable ? enterColor : PoorColor;
        }

        // Only a card the player does not own yet is a prize: with every Heirloom owned the draw falls back to a
        // copy, and the final is then paid in cash.
        isNewCardAvailable = VariablesExtensions.SetNewPackCard(VariablesExtensions.PackCardType.Heirloom, 1000,
            out bool isNew, out cardType, out cardId, out cardLevel, out _) && isNew;
        var cards = CardsManager.instance;
        if (isNewCardAvailable && cards is not null)
        {
            var face = cards.Level(cardType, cardId, cardLevel).cardTexture;
            if (finalPrizeCardImage is not null) finalPrizeCardImage.Texture = face;
            if (newCardImage is not null) newCardImage.Texture = face;
            finalPrizeCard?.SetActive(true);
            finalPrizeCash?.SetActive(false);
        }
        else
        {
            isNewCardAvailable = false;
            finalPrizeCard?.SetActive(false);
            finalPrizeCash?.SetActive(true);
            if (finalPrize is not null) finalPrize.Content = Money(basePrize, gm);
        }
        SetPrize(last32Prize, 0, gm);
        SetPrize(last16Prize, 1, gm);
        SetPrize(quarterPrize, 2, gm);
        SetPrize(semiFinalPrize, 3, gm);
        tournamentCanvasAnimation?.Play(OpenAnimation);
        if (tournamentCanvas is not null) tournamentCanvas.SortingOrder = OpenSortingOrder;
    }

    /// <summary>The bracket's close control.</summary>
    public void CloseTournament() => tournamentPanel?.SetActive(false);

    /// <summary>Pays the fee and goes to the picking of the battle deck, which leads into the first battle.</summary>
    public void EnterTournament()
    {
        var gm = GameManager.instance;
        if (gm is null || gm.Currency < enteryPrice || entered) return;
        CamerasProvider.instance?.SetActiveMainCamera(false);
        CamerasProvider.instance?.SetActiveDeckCollectionCamera(true);
        gm.Currency -= enteryPrice;
        Analytics.instance?.PlayerSpendMoney(EntrySpend, enteryPrice, "Tournament", "Entry");
        gm.playingState = GameManager.PlayingState.Battling;
        MainCanvas.instance?.UpdateCurrencyText();
        if (tournamentCanvas is not null) tournamentCanvas.SortingOrder = PickingSortingOrder;
        entered = true;
        tournamentPanel?.SetActive(false);
        Analytics.instance?.TournamentAnalytics("Start");
        GameHooks.SaveGame();
        if (Host.Scenes.ActiveName == GameManager.RunnerScene) GameHooks.OpenBattlePickCollectionDeck();
    }

    /// <summary>A tournament battle was won (ties included): the next stage, or the final's prize.</summary>
    public void RoundWinning()
    {
        var gm = GameManager.instance;
        if (gm is null) return;
        ShowBracket();
        if (playerRound < TournamentRules.FinalStage)
        {
            winChoicesPanel?.SetActive(true);
            loseChoicesPanel?.SetActive(false);
            winningAmount = TournamentRules.Pot(playerRound, won: true, isNewCardAvailable, basePrize);
            playerRound += 1;
            roundName = TournamentRules.RoundNames[playerRound];
            MoveAvatar(playerRound, instant: false);
            return;
        }
        finalWon = true;
        winChoicesPanel?.SetActive(false);
        loseChoicesPanel?.SetActive(false);
        claimButton?.GameObject.SetActive(true);
        winningAmount = TournamentRules.Pot(playerRound, won: true, isNewCardAvailable, basePrize);
        if (isNewCardAvailable)
        {
            winningPanel?.SetActive(true);
            if (newCardImage?.RectTransform is { } rect && winningPanel is not null)
            {
                rect.Transform.SetParent(winningPanel.Transform, worldPositionStays: false);
                rect.Transform.TweenScale(new Vector3(3f), 0.5f, ref newCardGrow);
                rect.TweenAnchorPos(new Vector2(0f, 150f), 0.5f, ref newCardRise);
            }
        }
        else
        {
            MoveAvatar(playerRound, instant: false, final: true);
        }
    }

    /// <summary>A tournament battle was lost: revive by video, or take the pot so far.</summary>
    public void LosingRound()
    {
        var gm = GameManager.instance;
        if (gm is null) return;
        ShowBracket();
        winChoicesPanel?.SetActive(false);
        loseChoicesPanel?.SetActive(true);
        winningAmount = TournamentRules.Pot(playerRound, won: false, isNewCardAvailable, basePrize);
        if (claimPotText is not null) claimPotText.Content = LocalizationManager.Text(ClaimCaption) + " " + Money(winningAmount, gm);
    }

    /// <summary>The win choice: on to the next battle (an interstitial may come first).</summary>
    public void NextButton()
    {
        ShowTournamentInterstitial();
        tournamentPanel?.SetActive(false);
        Host.Scenes.Load(Host.Scenes.ActiveName);
    }

    /// <summary>The lose choice "Revive": offers the video; its payout replays the stage.</summary>
    public void ReviveButton() => AdsManager.instance?.TournamentReviveRv();

    public void ReviveFunction()
    {
        if (!entered) return;
        tournamentPanel?.SetActive(false);
        hasRevived = true;
        Host.Scenes.Load(Host.Scenes.ActiveName);
    }

    /// <summary>Takes the pot (after a loss) or the final's prize, then goes back to the runner.</summary>
    public void ClaimButton()
    {
        if (claiming || !entered) return;
        RunRoutine(Claiming());
    }

    private IEnumerator Claiming()
    {
        var gm = GameManager.instance;
        if (gm is null) yield break;
        claiming = true;
        tournamentPanel?.SetActive(false);
        if (!finalWon)
        {
            Analytics.instance?.TournamentAnalytics("Forfeited");
        }
        else
        {
            Analytics.instance?.TournamentAnalytics("Completed");
            CardHooks.TrackMission(WinningObjective);
            if (isNewCardAvailable && CardsManager.instance is { } cards) VariablesExtensions.SaveCard(cards.Character(cardType, cardId), cardLevel);
        }
        gm.Currency += winningAmount;
        Analytics.instance?.PlayerGetMoney("Tournament", winningAmount, "Tournament", "Win");
        MainCanvas.instance?.CurrencyTextAnimation();
        if (finalWon && winningParticles is not null)
        {
            // From the start, even over a burst still playing.
            winningParticles.SetActive(false);
            winningParticles.SetActive(true);
        }
        GameHooks.SaveGame();
        yield return claimWait;
        entered = false;
        claiming = false;
        winningPanel?.SetActive(false);
        ResetNewCardImage();
        gm.battlesLevelNo += 1;
        gm.RestartFunction();
    }

    /// <summary>"Tournament Interstitial" before the stage about to be played, by the remote rules.</summary>
    public void ShowTournamentInterstitial()
    {
        var gm = GameManager.instance;
        if (gm is not null && TournamentRules.InterstitialBefore(gm, playerRound)) GameHooks.ShowInterstitial(InterstitialPlacement);
    }

    private void ShowBracket()
    {
        tournamentPanel?.SetActive(true);
        if (tournamentCanvas is not null) tournamentCanvas.SortingOrder = BattleEndSortingOrder;
        tournamentCanvasAnimation?.Play(OpenAnimation);
    }

    private void MoveAvatar(int stage, bool instant, bool final = false)
    {
        if (playerAvatar is null || (uint)stage >= (uint)roundPanels.Count) return;
        var t = playerAvatar.Transform;
        t.SetParent(roundPanels[stage].Transform, worldPositionStays: true);
        var rect = playerAvatar.GetComponent<RectTransform>();
        if (rect is null) return;
        var target = new Vector2(0f, final ? 60f : 0f);
        if (instant) rect.AnchoredPosition = target;
        else rect.TweenAnchorPos(target, 1f, ref avatarMove);
    }

    private void ResetNewCardImage()
    {
        if (newCardImage?.RectTransform is not { } rect || newCardRestParent is null) return;
        rect.Transform.KillTweens();
        rect.Transform.SetParent(newCardRestParent, worldPositionStays: false);
        rect.AnchoredPosition = newCardRestPosition;
        rect.Transform.LocalScale = newCardRestScale;
    }

    private void SetPrize(Text? label, int stage, GameManager gm)
    {
        if (label is not null) label.Content = Money(TournamentRules.StagePrize(stage, basePrize), gm);
    }

    private static string Money(float amount, GameManager gm) => AmountTexts.Text("$", amount * gm.game_values_multiplier);

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go is not null && go.ActiveSelf != shown) go.SetActive(shown);
    }
}
