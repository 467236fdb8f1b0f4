/*
 * Boots the whole game without a window and without the bot, so no touch starts a run, then
 * inspects the card as the scene set it up. The test steps fixed frames through GameRun and reads
 * the card from its static instance. Those static slots outlive a run, so they are cleared in the
 * constructor and again on disposal, where the temporary save folder is also deleted.
 */
using Engine;

namespace CardDash.Tests.Runner;

[Collection(RunnerStaticsCollection.Name)]
public sealed class RunningCardSceneTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("carddash-card-scene-").FullName;

    public RunningCardSceneTests() => Reset();

    public void Dispose()
    {
        Reset();
        Directory.Delete(dataDir, recursive: true);
    }

    private static void Reset()
    {
        RunnerWorld.ResetStatics();
        CardController.instance = null;
        GateController.upgradeGateInstance = null;
        CourseHooks.Reset();
        RunningCardHooks.Reset();
        RunnerHooks.Reset();
    }

    [Fact]
    public void TheCardRidesInTheHandWithItsCourseAndRisesWhenAGateAdds()
    {
        var boot = GameBoot.CreateDefault();
        var options = new GameOptions { Headless = true, Seconds = 30f, DataDir = dataDir, Seed = 5 };
        using var run = new GameRun(options, boot, _ => { });
        run.Start();
        for (int i = 0; i < 120; i++) run.Frame(GameOptions.FixedFrameTime);

        var card = CardController.instance!;
        Assert.NotNull(card.cardData);
        Assert.Equal(HandModel.CardPlacementName, card.Transform.Parent!.Name);
        Assert.NotNull(card.currentCourse);
        Assert.Single(FindAll("Straight Road"));       // the course's own road only
        // The tag shows the value after the game's multiplier and rounding, not the raw cardValue.
        Assert.Equal("$" + VariablesExtensions.Rounding(card.cardValue * GameManager.instance!.game_values_multiplier), card.priceTagText!.Text);
        Assert.False(card.cardLoadingScreen!.ActiveSelf);

        // The gain is measured from here, so the check does not depend on the card's starting
        // value.
        float before = card.cardValue;
        card.CardValueChanging(25f, isPopText: true, fromUpgradeGate: true);
        // Gives the card's effect a second's worth of frames to end, so that every material is
        // back at full visibility.
        for (int i = 0; i < 60; i++) run.Frame(GameOptions.FixedFrameTime);
        Assert.Equal(before + 25f, card.cardValue);
        Assert.All(card.cardMaterials, m => Assert.Equal(CardController.FadeVisible, m.GetFloat(CardLooks.FadeAmount)));
    }

    /// <summary>
    /// Counts only objects active together with all their parents, so a switched-off road does not
    /// count.
    /// </summary>
    private static List<GameObject> FindAll(string name)
    {
        var all = new List<Transform>();
        GameObject.FindObjectsOfType(all);
        return all.FindAll(t => t.Name == name && t.GameObject.ActiveInHierarchy).ConvertAll(t => t.GameObject);
    }
}
