namespace CardDash;

/// <summary>How the bot runs: a tap on the road to start, then sweeping drags from side to side.</summary>
internal sealed class RunnerAutoplayScreen : IAutoplayScreen
{
    public string Name => "runner";

    public bool IsShowing(AutoplayContext context) =>
        context.SceneName == GameManager.RunnerScene && PlayerController.instance is not null && GameManager.instance is not null;

    public void Act(AutoplayContext context)
    {
        var finger = context.Finger;
        if (GameManager.instance!.playingState == GameManager.PlayingState.Idle)
        {
            finger.Tap(context.At(0.5f, 0.45f));
            finger.Wait(20);
            return;
        }
        float from = 0.2f + (float)context.Random.NextDouble() * 0.6f;
        float to = 0.2f + (float)context.Random.NextDouble() * 0.6f;
        finger.Drag(context.At(from, 0.7f), context.At(to, 0.7f), 18 + context.Random.Next(20));
        finger.Wait(10 + context.Random.Next(30));
    }
}
