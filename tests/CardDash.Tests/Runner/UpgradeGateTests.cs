/*
 * Follows the upgrade gate through its life: hidden, shown once a video is ready, passed, or
 * turned into money when the card has no level left to gain. Each test sets up a GateWorld, places
 * a gate through Upgrade or under a parent of its own, lets time or a walk pass and reads the
 * outcome from the gate, the game manager or the ads manager. Whether a MonetisationObjects set
 * exists, and with which settings, decides how the gate behaves, so a test that needs one creates
 * it before the gate is placed.
 */
using System.Numerics;
using Engine;

namespace CardDash.Tests.Runner;

public sealed class UpgradeGateTests
{
    private static readonly Template Coin = new("Money", () => new GameObject("Money"));

    /// <summary>
    /// A null template falls back to Coin, whose object is named "Money"; the tests find the
    /// replacement by that name.
    /// </summary>
    private static GateController Upgrade(GateWorld world, Template? money = null) =>
        world.Place(GateTemplates.UpgradeGate(money ?? Coin), z: 8f);

    [Fact]
    public void The_door_shows_the_next_level_and_the_gate_hides_until_a_video_is_ready()
    {
        using var world = new GateWorld();
        world.Card.cardLevel = 0;
        var gate = Upgrade(world);

        Assert.Same(gate, GateController.upgradeGateInstance);
        Assert.True(world.Game.isLevelWithUpgradeGate);
        Assert.Equal(Vector3.Zero, gate.Transform.LocalScale);
        // With the card at level 0 the door must carry the texture of entry 1, the level the gate
        // would grant.
        Assert.Same(world.Card.cardData!.cardLevelData[1].cardTexture, gate.gateDoorMesh!.Material.Texture);
        // No ad manager: no video can be shown, so it stays hidden.
        world.Seconds(GateController.RewardCheckInterval + 0.1f);
        Assert.Equal(Vector3.Zero, gate.Transform.LocalScale);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void The_gate_shows_itself_after_a_check_only_while_a_video_is_ready(bool ready, float scale)
    {
        using var world = new GateWorld();
        Tessaly.Create(new TessalySettings { Headless = true, RewardedReady = ready });
        MonetisationObjects.Create(new AdSettings());
        var gate = Upgrade(world);
        // The two waits add up to the interval plus 0.1 s. The gate must still be hidden 0.5 s
        // before the check falls due, and only the second wait takes it past that moment.
        world.Seconds(GateController.RewardCheckInterval - 0.5f);
        Assert.Equal(Vector3.Zero, gate.Transform.LocalScale);
        world.Seconds(0.6f);
        Assert.Equal(new Vector3(scale), gate.Transform.LocalScale);
    }

    [Fact]
    public void At_the_last_level_the_gate_turns_into_money_where_it_stood()
    {
        using var world = new GateWorld();
        world.Card.cardLevel = 2;
        var course = new GameObject("Course");
        // The gate is placed under a parent with a local position, so finding the money through
        // that parent shows that it took over both the place in the tree and the spot.
        var gate = GateTemplates.UpgradeGate(Coin).Instantiate(course.Transform).GetComponent<GateController>()!;
        gate.Transform.LocalPosition = new Vector3(0, 0, 8f);
        world.Frames(2);

        Assert.True(gate.IsDestroyed);
        Assert.Null(GateController.upgradeGateInstance);
        var money = course.Transform.Find("Money");
        Assert.NotNull(money);
        Assert.Equal(new Vector3(0, 0, 8f), money!.Position);
    }

    [Fact]
    public void A_card_reaching_its_last_level_turns_the_gate_ahead_into_money_but_not_a_gate_already_passed()
    {
        using var world = new GateWorld();
        world.Card.cardLevel = 1;
        var ahead = Upgrade(world);
        Assert.False(ahead.IsUsed);

        world.Card.cardLevel = 2;
        // Raising the card's level is followed by an explicit call to the gate held in the static
        // instance; a frame then runs before the outcome is read.
        GateController.upgradeGateInstance!.UpgradeDoorStatus();
        world.Frames(1);
        Assert.True(ahead.IsDestroyed);
        Assert.NotNull(GameObject.Find("Money"));

        // The first coin is removed so that the final search for "Money" can only find one left by
        // the second gate.
        GameObject.Destroy(GameObject.Find("Money"));
        world.Card.cardLevel = 0;
        var passed = Upgrade(world);
        // No video is ready in this world, so the scale is set by hand to give the card a visible
        // gate to walk through.
        passed.Transform.LocalScale = Vector3.One;
        world.Walk(world.CardBody, passed);
        world.Card.cardLevel = 2;
        passed.UpgradeDoorStatus();
        world.Frames(1);
        Assert.False(passed.IsDestroyed);
        Assert.Null(GameObject.Find("Money"));
    }

    [Fact]
    public void Passing_with_videos_off_grants_at_once_and_sends_the_runner_on()
    {
        using var world = new GateWorld();
        MonetisationObjects.Create(new AdSettings { RewardAdOn = false });
        var runner = new GameObject("Runner").AddComponent<PlayerController>();
        // Starting from zero makes the speed asserted at the end proof that passing the gate set
        // it.
        runner.speed = 0f;
        var gate = Upgrade(world);
        gate.Transform.LocalScale = Vector3.One;

        world.Walk(world.CardBody, gate);
        Assert.True(world.Game.hasPassedUpgradeGate);
        Assert.False(gate.GameObject.ActiveSelf);
        Assert.Equal(PlayerController.SteeringSpeed, runner.speed);
    }

    [Fact]
    public void In_linear_progression_the_offered_level_cycles_and_the_one_passed_is_handed_to_the_ads()
    {
        using var world = new GateWorld(gm => gm.linear_progression = true, levels: 6);
        MonetisationObjects.Create(new AdSettings { RewardAdOn = false });
        // Six levels with the card at 2 give the range 2 to 5, upper bound excluded, hence the
        // expected set 2, 3, 4.
        world.Card.cardLevel = 2;
        var gate = Upgrade(world);
        var offered = new HashSet<int>();
        // Forty intervals give the draw ample room to land on each of the three levels; the door
        // texture must match the level on offer after each one.
        for (int i = 0; i < 40; i++)
        {
            world.Seconds(GateController.LinearCycleInterval);
            offered.Add(gate.randomLinearLevel);
            Assert.Same(world.Card.cardData!.cardLevelData[gate.randomLinearLevel].cardTexture, gate.gateDoorMesh!.Material.Texture);
        }
        Assert.Equal(new HashSet<int> { 2, 3, 4 }, offered);

        gate.Transform.LocalScale = Vector3.One;
        world.Walk(world.CardBody, gate);
        // The ads manager must hold the level the gate showed when it was passed, since that is
        // the one the player was offered.
        Assert.Equal(gate.randomLinearLevel, AdsManager.instance!.upgradeGateLinearLevel);
    }

    // levels in the ladder, the card's level, the range the gate draws from (upper bound exclusive)
    [Theory]
    [InlineData(60, 8, 8, 12)]  // a long ladder: a few levels up, never the top
    [InlineData(60, 57, 57, 59)] // near the top: short of the last level
    [InlineData(6, 1, 1, 5)]    // a short ladder: up to the one before the last
    public void The_linear_upgrade_gate_reaches_a_few_levels_up_and_never_the_last(int levels, int cardLevel, int from, int to) =>
        Assert.Equal((from, to), GateController.LinearUpgradeRange(cardLevel, levels));
}
