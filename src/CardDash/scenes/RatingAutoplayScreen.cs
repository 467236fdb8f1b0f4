namespace CardDash;

/// <summary>The bot on the rating prompt: it declines the first prompt of a run and accepts the next; on the review sheet it sends five stars.</summary>
internal sealed class RatingAutoplayScreen : IAutoplayScreen
{
    private int declined;
    private bool declineTapped;
    private bool starred;

    public string Name => "rating";

    public bool IsShowing(AutoplayContext context)
    {
        bool showing = Tessaly.instance is { IsShowingReview: true } || StoreRatingController.instance is { IsShowing: true };
        // A decline counts once the prompt has gone: a tap during its pop-in can miss the button.
        if (declineTapped && !showing) { declined++; declineTapped = false; }
        return showing;
    }

    public void Act(AutoplayContext context)
    {
        if (Tessaly.instance is { IsShowingReview: true })
        {
            // One tap on the fifth star, then Submit: the star stays tappable, so tapping it again would never end the sheet.
            if (!starred && context.TapButton("Review Star 5")) { starred = true; context.Finger.Wait(10); return; }
            if (context.TapButton("Review Submit")) { starred = false; return; }
        }
        else if (declined == 0)
        {
            if (context.TapButton(RatingObjects.DeclineButtonName)) { declineTapped = true; context.Finger.Wait(10); return; }
        }
        else if (context.TapButton(RatingObjects.RateButtonName)) return;
        context.Finger.Wait(10);
    }
}
