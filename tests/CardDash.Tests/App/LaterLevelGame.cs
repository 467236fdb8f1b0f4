namespace CardDash.Tests.App;

/// <summary>
/// A real headless game on a save edited to a later level: a first launch takes the remote switches, the
/// save is rewritten, then the game starts again and runs <paramref name="frames"/> frames before
/// <paramref name="look"/> is handed the run. The folder and the manager slots are cleared afterwards.
/// </summary>
internal static class LaterLevelGame
{
    public static void Play(string remoteConfig, string save, int frames, Action<GameRun> look)
    {
        ResetGameStaticsAttribute.ClearSlots();
        var folder = Directory.CreateTempSubdirectory("carddash-later-level-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "remote-config.json"), remoteConfig);
            Assert.Equal(0, GameApp.Run(["--headless", "--seconds", "1", "--data-dir", folder]));
            Assert.Equal(0, GameApp.Run(["--rewrite-save", save, "--data-dir", folder]));
            ResetGameStaticsAttribute.ClearSlots();
            using var run = new GameRun(new GameOptions { Headless = true, Seconds = 30f, DataDir = folder, Seed = 5 }, GameBoot.CreateDefault(), _ => { });
            run.Start();
            for (int i = 0; i < frames; i++) run.Frame(GameOptions.FixedFrameTime);
            look(run);
        }
        finally
        {
            ResetGameStaticsAttribute.ClearSlots();
            Directory.Delete(folder, true);
        }
    }
}
