namespace CardDash;

/// <summary>No window: frames of 1/60 s as fast as the machine steps them, until the run is over.</summary>
public static class HeadlessLoop
{
    /// <summary>Without --seconds or --levels a headless run would never end; it stops after this much game time.</summary>
    public const float DefaultSeconds = 60f;

    public static int Run(GameRun run)
    {
        float limit = run.Options.Seconds is null && run.Options.Levels is null ? DefaultSeconds : float.PositiveInfinity;
        while (!run.IsOver && run.Host.Time.UnscaledTime < limit) run.Frame(GameOptions.FixedFrameTime);
        run.Quit();
        return run.ExitCode();
    }
}
