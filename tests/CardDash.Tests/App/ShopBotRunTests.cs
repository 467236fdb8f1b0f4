using System.Text.Json;

namespace CardDash.Tests.App;

/// <summary>
/// The bot spends its money in the start-screen shop as a player with money would: every visit from level 3
/// buys what it can, within the shop's allowance, and leaves the tournament's fee.
/// </summary>
[Collection(Runner.RunnerStaticsCollection.Name)]
public sealed class ShopBotRunTests
{
    private const int Levels = 6;

    private sealed record Visit(int Values, int Resells, int ValueVideos, int ResellVideos, bool TournamentEntered);

    /// <summary>What happened on each start screen: the journal's lines before the level's "LevelStarted".</summary>
    private static Dictionary<int, Visit> PlayAndReadVisits()
    {
        ResetGameStaticsAttribute.ClearSlots();
        var folder = Directory.CreateTempSubdirectory("carddash-shop-run-").FullName;
        try
        {
            var options = new GameOptions { Headless = true, Autoplay = true, Seed = 1, Levels = Levels, DataDir = folder };
            using (var run = new GameRun(options, GameBoot.CreateDefault(), _ => { }))
            {
                run.Start();
                Assert.Equal(0, HeadlessLoop.Run(run));
            }
            var visits = new Dictionary<int, Visit>();
            int values = 0, resells = 0, valueVideos = 0, resellVideos = 0;
            bool entered = false;
            foreach (var line in File.ReadLines(Path.Combine(folder, "tessaly.jsonl")))
            {
                if (line.Length == 0) continue;
                var call = JsonDocument.Parse(line).RootElement;
                string op = call.GetProperty("op").GetString()!;
                string? Field(string name) => call.TryGetProperty(name, out var v) ? v.ToString() : null;
                if (op == "LevelStarted")
                {
                    visits[call.GetProperty("levelId").GetInt32()] = new Visit(values, resells, valueVideos, resellVideos, entered);
                    values = resells = valueVideos = resellVideos = 0;
                    entered = false;
                }
                else if (op == "TrackResourceEvent" && Field("flowType") == "sink")
                {
                    values += Field("itemId") == "Value" ? 1 : 0;
                    resells += Field("itemId") == "Resell" ? 1 : 0;
                    entered |= Field("itemType") == "Tournament";
                }
                else if (op == "ShowRewardedVideoAd")
                {
                    valueVideos += Field("placementName") == CardController.ValueSuggestion ? 1 : 0;
                    resellVideos += Field("placementName") == CardController.ResellSuggestion ? 1 : 0;
                }
            }
            return visits;
        }
        finally
        {
            ResetGameStaticsAttribute.ClearSlots();
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void EveryShopVisitBuysWithinTheAllowanceAndKeepsTheTournamentFee()
    {
        var visits = PlayAndReadVisits();
        Assert.Equal(Levels, visits.Count);
        Assert.All(new[] { visits[1], visits[2] }, v => Assert.Equal(0, v.Values + v.Resells));
        // The first visit's money covers the whole allowance of both kinds.
        Assert.Equal((3, 3), (visits[3].Values, visits[3].Resells));
        for (int level = 3; level <= Levels; level++)
        {
            var v = visits[level];
            Assert.True(v.Values + v.Resells > 0, $"level {level} bought nothing");
            // Three purchases of a kind, and three more after each video step of that kind.
            Assert.InRange(v.Values, 0, CardController.PurchasesBeforeFree * (1 + v.ValueVideos));
            Assert.InRange(v.Resells, 0, CardController.PurchasesBeforeFree * (1 + v.ResellVideos));
            if (level > 3) Assert.True(v.TournamentEntered, $"level {level}: the shopping left no money for the tournament");
        }
    }
}
