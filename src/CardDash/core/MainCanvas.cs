using System.Numerics;
using System.Collections;
using Engine;

namespace CardDash;

/// <summary>
/// The runner's main HUD: money and gems counters, the hold-and-drag hint for new players, the
/// winning and losing panels and the restart control. Each new copy becomes <see cref="instance"/>.
/// </summary>
public sealed partial class MainCanvas : Component, GameHooks.IHud
{
    /// <summary>Up to this many attempts the hint is shown before the first touch.</summary>
    public const int TutorialAttempts = 2;

    public static MainCanvas? instance;

    private static readonly Func<bool> SaveHasLoaded = static () => SaveManager.instance is { hasLoaded: true };

    public GameObject? tutorialPanel;
    /// <summary>A small "drag to start" line on the start screen once the first levels' hint is gone.</summary>
    public GameObject? startHint;
    private bool gemsHiddenAtEndZone;
    private bool captionsAsideForBoard;

    /// <summary>
    /// Within this distance of the end zone the album board ahead has grown up under the HUD's level caption,
    /// key counter and gem counter at the top of the screen; they step aside for the rest of the level.
    /// </summary>
    public const float BoardAheadDistance = 20f;

    /// <summary>True once the level caption and the keys have stepped aside for the board ahead, until the next level.</summary>
    public bool CaptionsAsideForBoard => captionsAsideForBoard;
    public GameObject? losingPanel;
    public GameObject? winningPanel;
    /// <summary>The winning panel's line: what the level earned.</summary>
    public Text? winningLine;

    /// <summary>Carries the money counter; its clip player holds the counter's pulse.</summary>
    public GameObject? currencyPanel;
    public Text? currencyText;
    /// <summary>Played first when money changes (coins bursting by the counter).</summary>
    public ClipPlayer? currencyAnimation;

    public GameObject? gemsPanel;
    public Text? gemsText;
    public ClipPlayer? gemsAnimation;

    /// <summary>
    /// Tells the player once when the saved game could not be read and what was loaded instead, and
    /// when progress could not be saved and why.
    /// </summary>
    public GameObject? noticePanel;
    public Text? noticeText;

    public const string NoticeOkButton = "Notice OK Button";

    /// <summary>True once the counters and panels were set from the saved data.</summary>
    public bool HasStarted { get; private set; }

    public override void OnCreate()
    {
        instance = this;
        GameHooks.Hud = this;
    }

    public override void OnStart() => StartRoutine(HudStart());

    private IEnumerator HudStart()
    {
        yield return Wait.Until(SaveHasLoaded);
        var gm = GameManager.instance;
        if (gm is null) yield break;
        UpdateCurrencyText();
        UpdateGemsText();
        if (gm.totalLevelAttempts <= TutorialAttempts) tutorialPanel?.SetActive(true);
        gemsPanel?.SetActive(!gm.hideGems);
        ShowStartupNotice();
        HasStarted = true;
    }

    private void ShowStartupNotice() => ShowNotice(SaveManager.instance?.TakeStartupNotice());

    /// <summary>Shows a notice to the player (translated when it is one of the game's texts) until OK is tapped.</summary>
    public void ShowNotice(string? notice)
    {
        if (noticePanel is null || noticeText is null || notice is null) return;
        noticeText.Content = LocalizationManager.Text(notice);
        noticePanel.SetActive(true);
    }

    // The notice is a translated sentence with the reason filled in (the reason itself translated where the
    // language has it).
    private void ShowWriteFailure(SaveManager save)
    {
        if (save.TakeWriteFailureNotice() is null || noticePanel is null || noticeText is null) return;
        var reason = save.writeFailureReason ?? "";
        try
        {
            noticeText.Content = string.Format(System.Globalization.CultureInfo.CurrentCulture,
                LocalizationManager.Text(SaveManager.WriteFailedNotice), LocalizationManager.Text(reason));
        }
        catch (FormatException) { noticeText.Content = save.writeFailure ?? reason; }
        noticePanel.SetActive(true);
    }

    public void CloseNoticeButton() => noticePanel?.SetActive(false);

    public override void Update()
    {
        // A failed write is told when it happens, once the start-up notice (if any) has been read.
        if (HasStarted && SaveManager.instance is { writeFailureUnseen: true } save && noticePanel is { ActiveSelf: false })
            ShowWriteFailure(save);

        var gm = GameManager.instance;
        // From the last stretch before the end zone on, the album board fills the top of the screen, where the
        // gem counter is; the gems come back with the next screen. Only the changes are acted on.
        var runner = CardController.instance;
        bool boardAhead = gm is { playingState: GameManager.PlayingState.Playing } && runner is not null && EolController.instance is { } zone
            && Vector3.DistanceSquared(zone.Transform.Position, runner.Transform.Position) < BoardAheadDistance * BoardAheadDistance;
        bool atEndZone = runner is { isEol: true } || gm is { playingState: GameManager.PlayingState.Fighting } || boardAhead;
        if (boardAhead && !captionsAsideForBoard)
        {
            // The level caption and the keys come back with the next level (the keys already with the flight).
            captionsAsideForBoard = true;
            runner!.levelText?.GameObject.SetActive(false);
            CofferManager.instance?.ShowSideKeys(false);
        }
        else if (gm is { playingState: GameManager.PlayingState.Idle }) captionsAsideForBoard = false;
        if (HasStarted && gm is not null && atEndZone != gemsHiddenAtEndZone)
        {
            gemsHiddenAtEndZone = atEndZone;
            gemsPanel?.SetActive(!atEndZone && !gm.hideGems);
        }
        if (startHint is not null)
        {
            // The line speaks of the road: not over the album, the rewards deck or a pack, nor where a panel
            // would take the touch (the skin menu leaves its top open for the preview, over the road).
            bool hint = HasStarted && gm is { playingState: GameManager.PlayingState.Idle, hasStarted: false } && tutorialPanel is not { ActiveSelf: true }
                && !Showroom.IsShowing && !Host.Ui.IsPointerOverUi(StartHintCenter());
            if (startHint.ActiveSelf != hint) startHint.SetActive(hint);
        }

        // The first finger on the screen in Idle dismisses the hint, even before a level can start.
        if (tutorialPanel is null || !tutorialPanel.ActiveSelf || Input.TouchCount != 1) return;
        if (gm is null || gm.playingState != GameManager.PlayingState.Idle) return;
        var phase = Input.GetTouch(0).Phase;
        if (phase is TouchPhase.Began or TouchPhase.Moved) tutorialPanel.SetActive(false);
    }

    private Vector2 StartHintCenter() => startHint?.GetComponent<RectTransform>()?.ScreenRect.Center ?? Vector2.Zero;

    public const string WellPlayed = "Well played!";
    public const string KeptLine = "Your card is in the album";
    public const string EarnedPrefix = "You earned +$";

    /// <summary>"You earned +$X" for a sold card, "Your card is in the album" for a kept one.</summary>
    public static string EarnedLine()
    {
        var card = CardController.instance;
        var gm = GameManager.instance;
        if (card is null || gm is null || card.LevelOutcome == CardController.Outcome.None) return LocalizationManager.Text(WellPlayed);
        if (card.LevelOutcome == CardController.Outcome.Kept) return LocalizationManager.Text(KeptLine);
        return LocalizationManager.Text(EarnedPrefix) + VariablesExtensions.Rounding(card.SoldFor * gm.game_values_multiplier);
    }

    public void PanelsVisibility(GameManager.PlayingState state)
    {
        switch (state)
        {
            case GameManager.PlayingState.Losing:
                losingPanel?.SetActive(true);
                winningPanel?.SetActive(false);
                break;
            case GameManager.PlayingState.Winning:
                if (winningLine is not null) winningLine.Content = EarnedLine();
                winningPanel?.SetActive(true);
                losingPanel?.SetActive(false);
                break;
            case GameManager.PlayingState.Playing:
                tutorialPanel?.SetActive(false);
                break;
            case GameManager.PlayingState.Battling:
                winningPanel?.SetActive(false);
                losingPanel?.SetActive(false);
                break;
        }
    }

    public void UpdateCurrencyText()
    {
        var gm = GameManager.instance;
        if (gm is null || currencyText is null) return;
        currencyText.Content = AmountTexts.Text("$", gm.currency * gm.game_values_multiplier);
    }

    public void UpdateGemsText()
    {
        var gm = GameManager.instance;
        if (gm is null || gemsText is null) return;
        gemsText.Content = AmountTexts.Text("", gm.gems);
    }

    /// <summary>
    /// Bursts coins by the money counter, then a second later pulses it and shows the new amount.
    /// Runs on the HUD, so it finishes even when the pickup that started it is gone.
    /// </summary>
    public void CurrencyTextAnimation() => RunRoutine(CounterSteps.Take(this, currencyAnimation, currencyPanel, gems: false));

    /// <summary>The same as <see cref="CurrencyTextAnimation"/> for the gems counter.</summary>
    public void GemsTextAnimation() => RunRoutine(CounterSteps.Take(this, gemsAnimation, gemsPanel, gems: true));

    /// <summary>The restart and next-level controls.</summary>
    public void RestartLevel() => GameManager.instance?.RestartFunction();

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (GameHooks.Hud == this) GameHooks.Hud = null;
    }
}
