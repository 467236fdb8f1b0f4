/*
 * Feeds argument lists to GameCommandLine.Parse and checks the GameOptions, exit code and text
 * that come back. Parsing writes to the writers it is given, so errors and help can be read here
 * without a console or a running game. The last tests follow two options further, to the remote
 * config file that is picked and the clock that starts from the given time.
 */
namespace CardDash.Tests.App;

public sealed class GameOptionsTests
{
    /// <summary>
    /// Drops both output texts, so it suits only command lines expected to parse: a refused one
    /// gives null Options, and the caller then fails without seeing the message.
    /// </summary>
    private static GameCommandLine.Outcome Parse(params string[] args) =>
        GameCommandLine.Parse(args, new StringWriter(), new StringWriter());

    [Fact]
    public void EveryOptionLandsInGameOptions()
    {
        var o = Parse("--data-dir", "/tmp/d", "--remote-config", "rc.json", "--headless", "--seconds", "2.5", "--levels", "3",
            "--autoplay", "--seed", "42", "--fixed-step", "--offline", "--dev", "--scene", "Hazard Gallery 2", "--no-ads", "--no-ads-ready",
            "--rewrite-save", "level=3,money=9", "--delete-save").Options!;
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal("rc.json", o.RemoteConfig);
        Assert.True(o.Headless && o.Autoplay && o.FixedStep && o.Offline && o.Dev && o.NoAds && o.NoAdsReady && o.DeleteSave);
        Assert.Equal(2.5f, o.Seconds);
        Assert.Equal(3, o.Levels);
        Assert.Equal(42, o.Seed);
        Assert.Equal("level=3,money=9", o.RewriteSave);
        Assert.Equal("Hazard Gallery 2", o.Scene);
        // True here, where both --headless and --fixed-step are given; the screenshot test below
        // has neither and expects false.
        Assert.True(o.UsesFixedStep);
    }

    [Fact]
    public void ScreenshotsAndWindowSizeParse()
    {
        // --screenshot-every takes two values, the interval and then the folder, which is why the
        // bad cases below include one with the interval alone.
        var o = Parse("--screenshot", "a.png", "--screenshot-every", "0.5", "shots", "--window-size", "720x1280").Options!;
        Assert.Equal("a.png", o.Screenshot);
        Assert.Equal(0.5f, o.ScreenshotEvery);
        Assert.Equal("shots", o.ScreenshotDir);
        Assert.Equal((720, 1280), (o.WindowWidth, o.WindowHeight));
        Assert.False(o.UsesFixedStep);
    }

    [Fact]
    public void DefaultsNeedNoArguments()
    {
        var o = Parse().Options!;
        Assert.False(o.Headless);
        Assert.Null(o.Seconds);
        Assert.EndsWith("CardDash", o.DataDir);
        Assert.Equal((540, 960), (o.WindowWidth, o.WindowHeight));
        Assert.Equal(1, o.EolVersion);
        Assert.Equal(2, Parse("--eol-version", "2").Options!.EolVersion);
    }

    /// <summary>
    /// The rows cover an unknown option, text that is no number, values out of range, a missing
    /// second value, options that exclude each other and blank paths. NaN and Infinity are there
    /// because float parsing accepts them, and 99999999999 because it does not fit a 32-bit
    /// integer.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seconds", "abc")]
    [InlineData("--seconds", "-1")]
    [InlineData("--levels", "0")]
    [InlineData("--screenshot-every", "soon", "dir")]
    [InlineData("--screenshot-every", "1")]
    [InlineData("--window-size", "big")]
    [InlineData("--headless", "--screenshot", "x.png")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--seconds", "Infinity")]
    [InlineData("--seed", "99999999999")]
    [InlineData("--levels", "1e3")]
    [InlineData("--now", "2026-13-01T00:00:00")]
    [InlineData("--now", "tomorrow")]
    [InlineData("--data-dir", "")]
    [InlineData("--remote-config", " ")]
    [InlineData("--eol-version", "3")]
    [InlineData("--eol-version", "rows")]
    public void BadCommandLinesGiveOneLineAndExitCodeTwo(params string[] args)
    {
        var err = new StringWriter();
        var outcome = GameCommandLine.Parse(args, new StringWriter(), err);
        Assert.Null(outcome.Options);
        Assert.Equal(2, outcome.ExitCode);
        // Trim drops the closing line break, which would otherwise split off an empty second entry
        // and fail the one-line check.
        var lines = err.ToString().Trim().Split('\n');
        Assert.Single(lines);
        Assert.StartsWith("carddash: ", lines[0]);
        // Plain words: no type or exception names.
        Assert.DoesNotContain("System.", lines[0]);
        Assert.DoesNotContain("Exception", lines[0]);
    }

    [Fact]
    public void HelpListsEveryOptionAndEndsTheRun()
    {
        var output = new StringWriter();
        var outcome = GameCommandLine.Parse(new[] { "--help" }, output, new StringWriter());
        // Help gives null Options just as an error does; only the exit code, 0 here and 2 for a
        // bad line, tells them apart.
        Assert.Null(outcome.Options);
        Assert.Equal(0, outcome.ExitCode);
        foreach (var name in new[] { "--data-dir", "--remote-config", "--headless", "--seconds", "--levels", "--autoplay", "--seed",
                     "--fixed-step", "--offline", "--screenshot", "--screenshot-every", "--dev", "--scene", "--no-ads", "--no-ads-ready",
                     "--rewrite-save", "--delete-save", "--eol-version" })
            Assert.Contains(name, output.ToString());
    }

    [Fact]
    public void RemoteConfigDefaultsToTheStorageFolderOnlyWhenPresent()
    {
        var dir = Directory.CreateTempSubdirectory("carddash-rc-").FullName;
        var o = new GameOptions { DataDir = dir };
        Assert.Null(o.ResolvedRemoteConfig);
        File.WriteAllText(Path.Combine(dir, "remote-config.json"), "{}");
        // The same options object gave null a moment ago, so the folder has to be looked at on
        // each read and not once at construction.
        Assert.Equal(Path.Combine(dir, "remote-config.json"), o.ResolvedRemoteConfig);
        // A path given outright wins over the file now lying in the folder, and comes back as it
        // was given.
        Assert.Equal("x.json", (o with { RemoteConfig = "x.json" }).ResolvedRemoteConfig);
        Directory.Delete(dir, true);
    }

    [Fact]
    public void NowSetsTheLocalClockWhichThenRunsWithGameTime()
    {
        var o = Parse("--now", "2026-05-01T23:59:59").Options!;
        Assert.Equal(new DateTime(2026, 5, 1, 23, 59, 59), o.Now);
        var time = new Engine.GameTime();
        var clock = new GameTimeClock(o.Now!.Value, time);
        // No frame has advanced this GameTime, so the clock must still read exactly its starting
        // moment.
        Assert.Equal(o.Now, clock.Now);
        Assert.Null(Parse().Options!.Now);
    }
}
