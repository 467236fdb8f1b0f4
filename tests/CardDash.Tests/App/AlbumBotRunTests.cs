/*
 * Plays the game headless and checks what it leaves behind. Two tests call Run, which autoplays
 * six levels with a fixed seed in a temporary data folder and returns the save text, the logged
 * calls and the exit code; they differ only in the remote switch. The third test taps buttons
 * itself and watches the playing state after each tap.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace CardDash.Tests.App;

/// <summary>The bot's six-level run through the album (level 2) and the rewards deck (level 5), as a player would.</summary>
[Collection(Runner.RunnerStaticsCollection.Name)]
public sealed partial class AlbumBotRunTests
{
    private static (string Save, List<JsonElement> Calls, int Exit) Run(bool rewardsOn)
    {
        ResetGameStaticsAttribute.ClearSlots();
        var folder = Directory.CreateTempSubdirectory("carddash-album-run-").FullName;
        try
        {
            // Must be written before the run starts; with rewards off, no config file exists at
            // all.
            if (rewardsOn) File.WriteAllText(Path.Combine(folder, "remote-config.json"), "{\"B_REWARD_AVAILABILITY\": true}");
            var options = new GameOptions { Headless = true, Autoplay = true, Seed = 5, Levels = 6, DataDir = folder };
            int exit;
            // The run is disposed at the end of this block, before its files are read.
            using (var run = new GameRun(options, GameBoot.CreateDefault(), _ => { }))
            {
                run.Start();
                exit = HeadlessLoop.Run(run);
            }
            // ToList reads the whole log now, before the finally block deletes the folder.
            var calls = File.ReadLines(Path.Combine(folder, "tessaly.jsonl")).Where(l => l.Length > 0)
                .Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
            return (File.ReadAllText(Path.Combine(folder, RSaveDataRewriter.SaveFileName)), calls, exit);
        }
        finally
        {
            ResetGameStaticsAttribute.ClearSlots();
            Directory.Delete(folder, true);
        }
    }

    private static string Op(JsonElement call) => call.GetProperty("op").GetString()!;

    /// <summary>
    /// Gives null for an absent field; ToString makes a number 2 and a string "2" compare alike.
    /// </summary>
    private static string? Name(JsonElement call, string field) => call.TryGetProperty(field, out var v) ? v.ToString() : null;

    [Fact]
    public void TheBotUnlocksALevelOfTheNextPageAtLevelTwoAndVisitsTheDeck()
    {
        var (save, calls, exit) = Run(rewardsOn: true);
        Assert.Equal(0, exit);
        Assert.Contains("<levelNo>7</levelNo>", save);
        Assert.Contains("<hasViewedRewardTutorial>true</hasViewedRewardTutorial>", save);
        // Singleline lets the lazy match cross line breaks. Without a match the group is empty, so
        // the list below is empty and indexing it fails the test.
        var linear = Regex.Match(save, "<savedLinearCards>.*?<cardsUnlocked>(.*?)</cardsUnlocked>", RegexOptions.Singleline).Groups[1].Value;
        var owned = BooleanRegex().Matches(linear).Select(m => m.Groups[1].Value == "true").ToList();
        // Indices 6 to 11; one owned card among them is enough.
        Assert.Contains(Enumerable.Range(6, 6), level => owned[level]);

        int moneySaved = calls.FindIndex(c => Op(c) == "TrackDesignEvent" && Name(c, "eventName")!.StartsWith("MoneySaved:", StringComparison.Ordinal));
        int secondLevel = calls.FindIndex(c => Op(c) == "LevelStarted" && Name(c, "levelId") == "2");
        // Also fails when level 2 was never logged, since its index is then -1.
        Assert.True(moneySaved >= 0 && secondLevel > moneySaved);
        // Leaves out both end calls: indices 10 and 15 give the four calls 11 to 14.
        var between = calls.GetRange(moneySaved + 1, secondLevel - moneySaved - 1);
        Assert.Single(between, c => Op(c) == "ShowRewardedVideoAd" && Name(c, "placementName") == "Unlocked Card Level");
        // The starter bundle bought at its pop-up opens a pack of its own; the unlock that counts follows the video.
        int video = between.FindIndex(c => Op(c) == "ShowRewardedVideoAd" && Name(c, "placementName") == "Unlocked Card Level");
        // The Single check above guarantees that video is not -1 here.
        Assert.Single(between.Skip(video), c => Op(c) == "TrackDesignEvent" && Name(c, "eventName")!.StartsWith("CardUnlock:", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutTheRemoteSwitchTheDeckStaysAway()
    {
        var (save, _, exit) = Run(rewardsOn: false);
        Assert.Equal(0, exit);
        Assert.Contains("<hasViewedRewardTutorial>false</hasViewedRewardTutorial>", save);
    }

    [Fact]
    public void ATapOnTheAlbumOrTheDeckButtonNeverStartsTheRun()
    {
        LaterLevelGame.Play("{\"B_REWARD_AVAILABILITY\": true}", "level=5", 90, run =>
        {
            var finger = new Engine.InputScript(run.Host);
            // Taps the button's centre, steps ten fixed frames so the touch can play out, then
            // requires the game to be still idle.
            void Tap(string name)
            {
                var button = Engine.GameObject.Find(name)!.GetComponent<Engine.RectTransform>()!;
                finger.Tap(button.ScreenRect.Center);
                for (int i = 0; i < 10; i++) run.Frame(GameOptions.FixedFrameTime);
                Assert.Equal(GameManager.PlayingState.Idle, GameManager.instance!.playingState);
            }

            Tap(AlbumObjects.AlbumButtonName);
            Assert.True(CollectionDeck.instance!.IsOpen);
            Tap(AlbumObjects.CloseButtonName);
            Assert.False(CollectionDeck.instance.IsOpen);
            Tap(RewardsDeckObjects.DeckButtonName);
            Assert.True(RewardsDeck.instance!.IsOpen);
            Tap(RewardsDeckObjects.CloseButtonName);
            Assert.False(RewardsDeck.instance.IsOpen);

            // The same tap on the road does start it.
            finger.Tap(new System.Numerics.Vector2(540, 760));
            for (int i = 0; i < 10; i++) run.Frame(GameOptions.FixedFrameTime);
            // Proves the idle checks above mean something: from this same state, a tap elsewhere
            // does start the run.
            Assert.Equal(GameManager.PlayingState.Playing, GameManager.instance!.playingState);
        });
    }

    [GeneratedRegex("<boolean>(true|false)</boolean>")]
    private static partial Regex BooleanRegex();
}
