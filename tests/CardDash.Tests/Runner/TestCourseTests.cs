/*
 * Checks the test course from two sides: what it is made of, and whether it can be played to its
 * end. The first test instantiates the template in a bare GateWorld, walks over the gates it finds
 * and compares its own tally with the totals held by the game manager. The second builds a whole
 * runner scene through BotRun, lets the autoplay bot steer it frame by frame and then reads the
 * manager's counters. Both depend on static instances, so BotRun resets them before it builds its
 * host and again when it is disposed.
 */
using System.Numerics;
using Engine;
using static CardDash.GateController;

namespace CardDash.Tests.Runner;

public sealed class TestCourseTests
{
    [Fact]
    public void The_course_holds_every_kind_of_gate_in_rows_along_the_road_and_counts_its_value_gates()
    {
        using var world = new GateWorld();
        var course = TestCourse.Template.Instantiate();
        world.Frames(1);
        var gates = course.GetComponentsInChildren<GateController>(includeInactive: true);

        var kinds = new HashSet<GateType>();
        var metals = new HashSet<GateColor>();
        int positive = 0, negative = 0;
        foreach (var g in gates)
        {
            kinds.Add(g.gateType);
            if (g.gateType == GateType.Color) metals.Add(g.gateColor);
            // Colour and upgrade gates go into neither tally, so the two totals may add up to less
            // than the number of gates.
            if (g.gateType is GateType.Addition or GateType.Multiplication) positive++;
            if (g.gateType is GateType.Subtraction or GateType.Division) negative++;
            // Gates end 5 short of the road's end, while the bot run stops at 4 short, so a
            // finished run has gone by the last row.
            Assert.InRange(g.Transform.Position.Z, 5f, TestCourse.Length - 5f);
        }
        // Sorted values are compared one by one, so a gate kind added to the enum fails here until
        // the course holds one.
        Assert.Equal(Enum.GetValues<GateType>(), kinds.Order());
        Assert.Equal(Enum.GetValues<GateColor>(), metals.Order());
        Assert.Equal(positive, world.Game.totalPositiveGates);
        Assert.Equal(negative, world.Game.totalNegativeGates);
        Assert.True(world.Game.isLevelWithColorGate);
        Assert.True(world.Game.isLevelWithUpgradeGate);
        // A pair shares its row, one gate on each half of the road.
        foreach (var g in gates)
            if (g.gateType != GateType.Color && g.gateType != GateType.Upgrade)
                Assert.Equal(TestCourse.HalfRoadOffset, MathF.Abs(g.Transform.Position.X), 3);
    }

    [Fact]
    public void A_bot_run_takes_the_helpful_gate_of_every_pair_and_reaches_the_end_of_the_road()
    {
        using var run = new BotRun();
        float start = CardController.instance!.cardValue;
        run.RunToEnd();

        Assert.True(CardController.instance!.cardValue > start);
        // An exact count tied to the course layout: adding or removing a pair changes it.
        Assert.Equal(7, run.Game.positiveGatesTriggered);
        Assert.Equal(0, run.Game.negativeGatesTriggered);
        Assert.True(run.Game.hasPassedColorGate);
        Assert.True(run.Runner.Transform.Position.Z > TestCourse.Length - 5f);
    }

    /// <summary>The runner, a card on the hand and the test course, played by the bot from the first touch.</summary>
    private sealed class BotRun : IDisposable
    {
        private readonly string folder = Path.Combine(Path.GetTempPath(), "carddash-bot-" + Guid.NewGuid().ToString("N"));
        private readonly AutoplayPlayer bot;
        public readonly EngineHost Host;

        /// <summary>
        /// The order matters: statics are cleared before the host exists, the scene is registered
        /// before it is loaded, and the bot comes last. The fixed seed 5 goes to both host and bot.
        /// </summary>
        public BotRun()
        {
            GateWorld.ResetStatics();
            RunnerHooks.Reset();
            Host = new EngineHost(new HostOptions { Seed = 5, StorageFolder = folder });
            Host.Scenes.Register(GameManager.RunnerScene, Build);
            Host.Scenes.LoadNow(GameManager.RunnerScene);
            bot = new AutoplayPlayer(Host, [new GateAutoplayScreen(), new RunnerAutoplayScreen()], 5);
        }

        public GameManager Game => GameManager.instance!;
        public PlayerController Runner => PlayerController.instance!;

        public void RunToEnd()
        {
            // The cap of 60 * 90 = 5400 frames ends the loop when the runner gets stuck; the
            // position check in the test then fails instead of the run hanging.
            for (int frame = 0; frame < 60 * 90 && Runner.Transform.Position.Z < TestCourse.Length - 4f; frame++)
            {
                bot.BeforeStep();
                Host.Step();
            }
        }

        private static void Build()
        {
            CoreObjects.Create(new TessalySettings { Headless = true, RewardedReady = false });
            var manager = GameObject.Find("Game Manager")!.GetComponent<GameManager>()!;
            manager.setScreenResolution = false;
            // No remote configuration to wait for: the level may start once the save has loaded.
            manager.isQvarFetching = false;
            ProgressObjects.Create();
            QvarObjects.Create();
            var rig = RunnerObjects.Build(Vector3.Zero);
            var card = new GameObject("Card", rig.CardPlacement) { Tag = SceneTags.Card };
            card.AddComponent<CardController>();
            card.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.9f, 0.05f);
            TestCourse.Template.Instantiate();
        }

        public void Dispose()
        {
            // The host goes first because the folder deleted below is its storage.
            Host.Dispose();
            GateWorld.ResetStatics();
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
