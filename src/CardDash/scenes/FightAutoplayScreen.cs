namespace CardDash;

/// <summary>How the bot fights at the end of a level: quick taps in the middle of the screen until the fight is over.</summary>
internal sealed class FightAutoplayScreen : IAutoplayScreen
{
    public string Name => "fight";

    public bool IsShowing(AutoplayContext context) =>
        context.SceneName == GameManager.RunnerScene && GameManager.instance is { playingState: GameManager.PlayingState.Fighting };

    public void Act(AutoplayContext context)
    {
        var finger = context.Finger;
        float x = 0.4f + (float)context.Random.NextDouble() * 0.2f;
        finger.Tap(context.At(x, 0.55f), holdFrames: 2);
        // A person taps a few times a second, not every frame.
        finger.Wait(6 + context.Random.Next(10));
    }
}
