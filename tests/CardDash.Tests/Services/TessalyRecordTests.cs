/*
 * Reads back the file in which the services record their calls, one JSON object per line, and
 * compares it with the expected text. Exact comparison makes the order of calls, the argument
 * names and the number format part of what is tested, so a renamed argument breaks these tests.
 * The last two tests cover a record that can't be written and the calls made by a complete
 * headless start.
 */
using System.Globalization;
using System.Text.Json;
using Engine;

namespace CardDash.Tests.Services;

public sealed class TessalyRecordTests
{
    private static string[] Lines(CoreWorld w)
    {
        // The services may still hold the file open for writing, so the reader has to share write
        // access or the open would fail. Reading without closing the world first also shows that
        // lines are flushed.
        using var stream = new FileStream(w.RecordPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        // The newline after the last record would otherwise yield an empty entry.
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [Fact]
    public void EveryCallIsOneFlushedJsonLineWithItsArgumentsByName()
    {
        using var w = new CoreWorld();
        var before = CultureInfo.CurrentCulture;
        // German formatting would write 12.5 as 12,5, which breaks the JSON, so this catches any
        // number written with the current culture. The finally block restores the culture for
        // later tests on the thread.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var t = w.AddTessaly();
            t.TrackDesignEvent("Runner:PositiveGates:75", 5);
            t.TrackResourceEvent(Tessaly.FlowType.Source, "Money", 12.5f, "Sell", "Card");
            t.ShowInterstitial("Interstitial");
            t.ShowHighValueRewardedVideoAd("Door Upgrade" + Tessaly.HighValueSuffix);
            t.LevelStarted(3);
            t.LevelCompleted();
            DynamicVariable.Get("F_PLAYER_SPEED", 1.3);
        }
        finally { CultureInfo.CurrentCulture = before; }

        // Null arguments are written as null and not left out, the flow type is in lower case, and
        // a whole float such as 5 has no decimals.
        Assert.Equal(new[]
        {
            """{"op":"TrackDesignEvent","eventName":"Runner:PositiveGates:75","eventValue":5}""",
            """{"op":"TrackResourceEvent","flowType":"source","currency":"Money","amount":12.5,"itemType":"Sell","itemId":"Card"}""",
            """{"op":"ShowInterstitial","placementName":"Interstitial","placementId":null}""",
            """{"op":"ShowHighValueRewardedVideoAd","placementName":"Door Upgrade - High Value Ad"}""",
            """{"op":"LevelStarted","levelId":3}""",
            """{"op":"LevelCompleted"}""",
            """{"op":"DynamicVariable.Get","key":"F_PLAYER_SPEED","defaultValue":1.3}""",
        }, Lines(w));
    }

    [Fact]
    public void AnAmountPastTheFloatRangeIsRecordedAsTextAndTheLinesStayWhole()
    {
        using var w = new CoreWorld();
        var t = w.AddTessaly();
        // JSON has no number for infinity or NaN, so these amounts are expected as quoted text.
        t.TrackDesignEvent("CardStartingValue", float.PositiveInfinity);
        t.TrackResourceEvent(Tessaly.FlowType.Sink, "Money", float.NaN, "Upgrades", "Resell");
        t.LevelCompleted();
        Assert.Equal(new[]
        {
            """{"op":"TrackDesignEvent","eventName":"CardStartingValue","eventValue":"Infinity"}""",
            """{"op":"TrackResourceEvent","flowType":"sink","currency":"Money","amount":"NaN","itemType":"Upgrades","itemId":"Resell"}""",
            """{"op":"LevelCompleted"}""",
        }, Lines(w));
    }

    [Fact]
    public void AReadinessQueryPolledEveryFrameIsWrittenOncePerRun()
    {
        using var w = new CoreWorld();
        var t = w.AddTessaly();
        // Repeats in a row collapse into one line, and another call ends the run. Five queries
        // split by LevelCompleted therefore leave two query lines.
        for (int i = 0; i < 3; i++) t.IsRewardedVideoAdAvailable();
        t.LevelCompleted();
        t.IsRewardedVideoAdAvailable();
        t.IsRewardedVideoAdAvailable();
        Assert.Equal(new[]
        {
            """{"op":"IsRewardedVideoAdAvailable","placementId":null}""",
            """{"op":"LevelCompleted"}""",
            """{"op":"IsRewardedVideoAdAvailable","placementId":null}""",
        }, Lines(w));
    }

    [Fact]
    public void AFailureToWriteIsReportedOnceAndTheGameGoesOn()
    {
        using var w = new CoreWorld();
        // A plain file at the folder's path makes it impossible to create the record below it.
        File.WriteAllText(w.Folder, "a file where the folder should be");
        try
        {
            var t = w.AddTessaly();
            t.TrackDesignEvent("a", 1);
            t.LevelCompleted();
            Assert.True(t.IsRewardedVideoAdAvailable());
            w.Host.RunSeconds(1f);
            // Several calls failed to write, yet one log line is expected, and the readiness query
            // above still gave its answer.
            Assert.Single(w.Log, l => l.Contains("tessaly.jsonl"));
        }
        finally { File.Delete(w.Folder); }
    }

    [Fact]
    public void AHeadlessStartWritesTheStartUpCalls()
    {
        using var w = new CoreWorld(connectHooks: false);
        w.Host.Device.ScreenWidth = 1080;
        w.Host.Device.ScreenHeight = 2340;
        CoreObjects.Create(new TessalySettings { Headless = true });
        w.Host.RunSeconds(1f);

        var gm = GameManager.instance!;
        Assert.True(gm.isQvarFetching);
        Assert.False(gm.isTesting);
        Assert.Equal(3, gm.battle_version);
        Assert.Equal(720, w.Host.Device.RequestedWidth);
        Assert.NotNull(AudioController.instance);
        Assert.True(OrvelStore.initialized);

        // Only the presence of the store call is checked, so other start-up calls may be added or
        // reordered freely.
        var ops = Lines(w).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("op").GetString()).ToArray();
        Assert.Contains("OrvelStore.Initialize", ops);

        // A reloaded scene's copies remove themselves and the store is not asked again.
        CoreObjects.Create(new TessalySettings { Headless = true });
        // The copies need frames to run before the checks can tell that the first manager survived
        // and the store was asked only once.
        w.Host.RunSeconds(0.5f);
        Assert.Same(gm, GameManager.instance);
        Assert.Single(Lines(w), l => l.Contains("OrvelStore.Initialize"));
    }
}
