namespace CardDash;

/// <summary>The bot on the rating prompt: it declines the first prompt of a run and accepts the next; on the review sheet it sends five stars.</summary>
internal sealed class RatingAutoplayScreen : IAutoplayScreen
{
    private int declined;

    public string Name => "rating";

    public bool IsShowing(AutoplayContext context) =>
        Tessaly.instance is { IsShowingReview: true } || StoreRatingController.instance is { IsShowing: true };

    public void Act(AutoplayContext context)
    {
        if (Tessaly.instance is { IsShowingReview: true })
        {
            if (context.TapButton("Review Star 5")) { context.Finger.Wait(10); return; }
            if (context.TapButton("Review Submit")) return;
        }
        else if (declined == 0)
        {
            if (context.TapButton(RatingObjects.DeclineButtonName)) { declined++; return; }
        }
        else if (context.TapButton(RatingObjects.RateButtonName)) return;
        context.Finger.Wait(10);
    }
}
