namespace CardDash;

/// <summary>How the bot meets the start-of-level offer: it looks at the card for a moment and claims it by video.</summary>
internal sealed class StartRvAutoplayScreen : IAutoplayScreen
{
    public string Name => "start offer";

    public bool IsShowing(AutoplayContext context) =>
        context.SceneName == GameManager.RunnerScene && StartRv.instance is { } offer && offer.GameObject.ActiveInHierarchy;

    public void Act(AutoplayContext context)
    {
        context.Finger.Wait(40);
        if (!context.TapButton(StartRvObjects.ClaimButtonName)) context.TapButton(StartRvObjects.NoThanksButtonName);
        context.Finger.Wait(30);
    }
}
