namespace CardDash.Tests.App;

/// <summary>A headless bot run of the first levels of a seed, with a look at the game after every frame.</summary>
internal static class BotLevels
{
    public static void Play(string dataDir, int seed, int levels, Action<GameRun> afterFrame)
    {
        Runner.RunnerWorld.ResetStatics();
        var options = new GameOptions { Headless = true, Levels = levels, DataDir = dataDir, Seed = seed, Autoplay = true };
        using var run = new GameRun(options, GameBoot.CreateDefault(), _ => { });
        run.Start();
        // Room for a tournament (five battles) after each level from the first battle level on.
        for (int f = 0; f < 60 * 60 * 24 && !run.IsOver; f++)
        {
            run.Frame(GameOptions.FixedFrameTime);
            afterFrame(run);
        }
    }
}
