using Engine;

namespace CardDash.Tests.Runner;

[Collection(RunnerStaticsCollection.Name)]
public sealed class RunnerSceneTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("carddash-runner-scene-").FullName;

    public RunnerSceneTests() => RunnerWorld.ResetStatics();

    public void Dispose()
    {
        RunnerWorld.ResetStatics();
        Directory.Delete(dataDir, recursive: true);
    }

    [Fact]
    public void TheBotStartsARunAndSteersItDownTheRoadWithoutAllocating()
    {
        var options = new GameOptions { Headless = true, Seconds = 100f, DataDir = dataDir, Seed = 5, Autoplay = true };
        using var run = new GameRun(options, GameBoot.CreateDefault(), _ => { });
        run.Start();
        Assert.Equal(GameManager.RunnerScene, run.Host.Scenes.ActiveName);
        // Steering alone: no course, so no gate to pass and no card face drawn for a new level.
        GameManager.instance!.courseSpawnDisabled = true;
        for (int i = 0; i < 240; i++) run.Frame(GameOptions.FixedFrameTime);

        var player = PlayerController.instance!;
        Assert.Equal(GameManager.PlayingState.Playing, GameManager.instance!.playingState);
        Assert.Equal("runner", run.Autoplay!.Current!.Name);
        float z = player.Transform.Position.Z;
        Assert.True(z > 3f, $"ran {z}");

        float leftmost = 0f, rightmost = 0f;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            run.Frame(GameOptions.FixedFrameTime);
            float x = player.Transform.Position.X;
            leftmost = MathF.Min(leftmost, x);
            rightmost = MathF.Max(rightmost, x);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(rightmost - leftmost > 0.5f, $"steered between {leftmost} and {rightmost}");
        Assert.InRange(leftmost, -0.75f, 0.75f);
        Assert.InRange(rightmost, -0.75f, 0.75f);
    }
}
