/*
 * Follows the remote configuration from its JSON file to the values that DynamicVariable.Get
 * answers. A test writes the file first, then adds the services, then runs frames until Config
 * reports itself ready; before that point the caller's default is returned. Bad values and bad
 * files end up in the world's log, and the game carries on with defaults.
 */
using Engine;

namespace CardDash.Tests.Services;

public sealed class TessalyRemoteTests
{
    private static void WriteConfig(CoreWorld w, string json)
    {
        Directory.CreateDirectory(w.Folder);
        File.WriteAllText(Path.Combine(w.Folder, "remote-config.json"), json);
    }

    [Fact]
    public void WithoutAFileEveryVariableKeepsItsDefault()
    {
        using var w = new CoreWorld();
        w.AddTessaly();
        w.Host.RunSeconds(1f);
        Assert.True(Config.initialized);
        Assert.Equal(1.3, DynamicVariable.Get("F_PLAYER_SPEED", 1.3));
        Assert.Equal(4, DynamicVariable.Get("I_INT_LEVEL_START", 4));
        Assert.True(DynamicVariable.Get("B_CURVE_COURSES", true));
        Assert.Equal("slow", DynamicVariable.Get("S_COURSE_ECONOMY", "slow"));
        // A missing file is a normal case and isn't logged.
        Assert.Empty(w.Log);
    }

    [Theory]
    [InlineData(1f / 60f)] // the fixed step
    [InlineData(0.1f)]     // a slow, loaded machine
    [InlineData(1f / 240f)] // a fast one
    public void FileValuesAnswerOnceTheConfigurationIsReadyAfterTheSameFramesOnAnyMachine(float frameTime)
    {
        using var w = new CoreWorld();
        WriteConfig(w, """{"F_PLAYER_SPEED": 1.5, "B_CURVE_COURSES": false, "I_INT_LEVEL_START": 6, "S_COURSE_ECONOMY": "fast"}""");
        w.AddTessaly();
        w.Host.Time.TimeScale = 0f; // the game being paused does not hold the service back

        // The loop starts at 1 and so runs one frame fewer than needed; the single Step below is
        // the one that makes the configuration ready. Readiness is counted in frames, so the three
        // frame times need the same number of steps.
        for (int i = 1; i < Tessaly.ConfigReadyAfterFrames; i++) w.Host.Step(frameTime);
        Assert.False(Config.initialized);
        Assert.Equal(1.3, DynamicVariable.Get("F_PLAYER_SPEED", 1.3));

        w.Host.Step(frameTime);
        Assert.True(Config.initialized);
        Assert.Equal(1.5, DynamicVariable.Get("F_PLAYER_SPEED", 1.3));
        Assert.False(DynamicVariable.Get("B_CURVE_COURSES", true));
        Assert.Equal(6, DynamicVariable.Get("I_INT_LEVEL_START", 4));
        Assert.Equal("fast", DynamicVariable.Get("S_COURSE_ECONOMY", "slow"));
        // This key isn't in the file, so its default answers even after readiness.
        Assert.Equal(30, DynamicVariable.Get("I_IS_TIMER__LVLTEN", 30));
    }

    [Fact]
    public void AFileNamedOnTheCommandLineWinsOverTheStorageFolder()
    {
        using var w = new CoreWorld();
        WriteConfig(w, """{"I_GAME_VALUES_MULTIPLIER": 2}""");
        string other = Path.Combine(w.Folder, "other.json");
        // Three different numbers tell the sources apart: 5 from the named file, 2 from the
        // storage folder, 1 from the default.
        File.WriteAllText(other, """{"I_GAME_VALUES_MULTIPLIER": 5}""");
        w.AddTessaly(new TessalySettings { Headless = true, RemoteConfigPath = other });
        w.Host.RunSeconds(1f);
        Assert.Equal(5, DynamicVariable.Get("I_GAME_VALUES_MULTIPLIER", 1));
    }

    [Fact]
    public void AValueOfTheWrongTypeIsReportedOnceAndItsDefaultUsed()
    {
        using var w = new CoreWorld();
        // Four values have the wrong type: text for a double, a fraction for an integer, a number
        // for a boolean and a number for text. The last is valid, since a double may be written as
        // 70 without decimals.
        WriteConfig(w, """{"F_PLAYER_SPEED": "fast", "I_INT_LEVEL_START": 2.5, "B_CURVE_COURSES": 1, "S_CARD_START": 3, "F_CAMERA_ZOOM": 70}""");
        w.AddTessaly();
        w.Host.RunSeconds(1f);

        Assert.Equal(1.3, DynamicVariable.Get("F_PLAYER_SPEED", 1.3));
        Assert.Equal(4, DynamicVariable.Get("I_INT_LEVEL_START", 4));
        Assert.True(DynamicVariable.Get("B_CURVE_COURSES", true));
        Assert.Equal("plant", DynamicVariable.Get("S_CARD_START", "plant"));
        Assert.Equal(70.0, DynamicVariable.Get("F_CAMERA_ZOOM", 65.0));
        // Reading a refused key again must not add a second log line.
        DynamicVariable.Get("F_PLAYER_SPEED", 1.3);

        Assert.Equal(4, w.Log.Count);
        Assert.Single(w.Log, l => l.Contains("F_PLAYER_SPEED"));
        Assert.Single(w.Log, l => l.Contains("I_INT_LEVEL_START"));
    }

    [Fact]
    public void AFileThatIsNotJsonIsReportedAndTheGameStartsOnDefaults()
    {
        using var w = new CoreWorld();
        // The object is never closed, so the whole text fails to parse and even the complete first
        // entry is lost.
        WriteConfig(w, """{ "F_PLAYER_SPEED": 1.5, """);
        CoreObjects.Create(new TessalySettings { Headless = true });
        w.Host.RunSeconds(1f);
        Assert.Single(w.Log);
        Assert.Contains("not valid JSON", w.Log[0]);
        Assert.True(Config.initialized);
        Assert.Equal(1.3, DynamicVariable.Get("F_PLAYER_SPEED", 1.3));
        Assert.NotNull(GameManager.instance);
    }

    [Fact]
    public void SubscribersAreCalledOnceWhenReadyAndLateOnesAtOnce()
    {
        using var w = new CoreWorld();
        w.AddTessaly();
        int early = 0, late = 0;
        Config.OnInitialized += () => early++;
        w.Host.RunSeconds(1f);
        Assert.Equal(1, early);

        Config.OnInitialized += () => late++;
        // No frame runs between subscribing and this check, so the handler was called during the
        // subscription itself.
        Assert.Equal(1, late);
        // More frames after readiness must not raise the event again for either subscriber.
        w.Host.RunSeconds(1f);
        Assert.Equal(1, early);
        Assert.Equal(1, late);
    }

    [Fact]
    public void OfflineTheConfigurationWaitsForTheNetwork()
    {
        using var w = new CoreWorld();
        w.AddTessaly(new TessalySettings { Headless = true, Offline = true });
        Assert.False(w.Host.Device.NetworkReachable);
        // Twice the time that is enough in the online tests, so only the missing network can be
        // holding the configuration back.
        w.Host.RunSeconds(2f);
        Assert.False(Config.initialized);
        w.Host.Device.NetworkReachable = true;
        // One frame is enough here; the frame count doesn't start over when the network returns.
        w.Host.Step();
        Assert.True(Config.initialized);
    }
}
