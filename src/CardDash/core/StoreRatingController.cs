using System.Collections;
using Engine;

namespace CardDash;

/// <summary>
/// Asks at the start of a level, once the player has played enough, whether they would rate the game.
/// Accepting goes through the platform's in-app review; declining at level L asks again no earlier than
/// level L + <see cref="GameManager.ratingLevelDelay"/>, across level loads and restarts (the remote
/// value of the first level is applied again at every load, so the threshold alone would postpone nothing).
/// </summary>
public sealed class StoreRatingController : Component
{
    public const string PromptAnimation = "Rating Prompt Animation";
    public const string CloseAnimation = "Rating Close Animation";
    /// <summary>Seconds since the last ad, and since the app started, before the prompt may show.</summary>
    public const float QuietSeconds = 30f;

    public static StoreRatingController? instance;

    private static readonly Func<bool> SaveHasLoaded = static () => SaveManager.instance is { hasLoaded: true };

    public GameObject? ratingcanvas;
    public ClipPlayer? promptPanelAnimation;

    private bool accepting, closing;

    public override void OnCreate() => instance = this;

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public override void OnStart() => StartRoutine(PromptCheck());

    /// <summary>Up and answerable (not on its way out).</summary>
    public bool IsShowing => ratingcanvas is { ActiveSelf: true } && !closing;

    private IEnumerator PromptCheck()
    {
        yield return Wait.Until(SaveHasLoaded);
        // The remote values arrive with the save's; the check waits for them as a level start does.
        yield return Wait.Until(static () => Qvar.instance is not { } q || q.hasInitialized);
        if (ShouldPrompt(GameManager.instance, Host.Device.NetworkReachable)) ShowPrompt();
    }

    /// <summary>Whether the prompt shows now: played enough, not right after an ad or the app's start, not rated, online.</summary>
    public static bool ShouldPrompt(GameManager? gm, bool online) =>
        gm is not null && online && !gm.hasRated
        && gm.levelNo >= gm.rating_first_level && gm.levelNo >= gm.ratingPostponedToLevel
        && gm.timeSinceLastVideoAd >= QuietSeconds && gm.sessionTime >= QuietSeconds;

    /// <summary>Shows the prompt now (its rules are checked at level loads; the developer panel skips them).</summary>
    public void ShowPrompt()
    {
        if (ratingcanvas is null) return;
        closing = false;
        ratingcanvas.SetActive(true);
        promptPanelAnimation?.Play(PromptAnimation);
    }

    public void AcceptRatingButton()
    {
        if (accepting || closing) return;
        StartRoutine(Accept());
    }

    private IEnumerator Accept()
    {
        accepting = true;
        try
        {
            var review = Tessaly.instance;
            if (review is null) yield break;
            bool answered = false;
            Tessaly.ReviewTicket? ticket = null;
            string? error = null;
            review.RequestReviewFlow((t, e) => { ticket = t; error = e; answered = true; });
            yield return Wait.Until(() => answered);
            if (error is not null) yield break;   // the prompt stays open

            answered = false;
            review.LaunchReviewFlow(ticket, e => { error = e; answered = true; });
            yield return Wait.Until(() => answered);
            if (error is not null) yield break;

            if (GameManager.instance is { } gm) gm.hasRated = true;
            SaveManager.instance?.Save();
            Close();
        }
        finally { accepting = false; }
    }

    public void DeclineRatingButton()
    {
        if (accepting || closing) return;
        if (GameManager.instance is { } gm)
        {
            gm.rating_first_level += gm.ratingLevelDelay;
            gm.ratingPostponedToLevel = gm.levelNo + gm.ratingLevelDelay;
            SaveManager.instance?.Save();
        }
        Close();
    }

    private void Close()
    {
        closing = true;
        if (promptPanelAnimation is not null && promptPanelAnimation.Play(CloseAnimation)) StartRoutine(HideAfterClose());
        else ratingcanvas?.SetActive(false);
    }

    private IEnumerator HideAfterClose()
    {
        yield return Wait.Seconds(RatingObjects.CloseSeconds);
        ratingcanvas?.SetActive(false);
    }
}
