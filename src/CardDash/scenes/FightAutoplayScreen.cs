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
        // A person taps a few times a second, not every frame, and as fast in a slow window as in a quick
        // one: the hold and the pause are a person's (counted at 60 frames a second) in this run's frames.
        float frameTime = context.Host.Time.UnscaledDeltaTime;
        finger.Tap(context.At(x, 0.55f), holdFrames: Frames(2, frameTime));
        finger.Wait(Frames(6 + context.Random.Next(10), frameTime));
    }

    /// <summary>How many frames of <paramref name="frameTime"/> last as long as <paramref name="framesAt60"/> frames at 60 a second (at least one).</summary>
    public static int Frames(int framesAt60, float frameTime) =>
        frameTime <= 0f ? framesAt60 : Math.Max(1, (int)MathF.Round(framesAt60 / 60f / frameTime));
}
