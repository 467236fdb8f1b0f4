/*
 * Generates courses in a CourseWorld and checks what ends up on them: value and multiplication
 * gates, pickups, obstacles, the end zone, and a straight or curved road. Most tests set the game
 * manager's fields in the CourseWorld callback, build a template from a small made-up layout, call
 * Generate with a course level and value, and then inspect the returned controller, the objects
 * under its slots and the totals kept on the game manager. Some step the engine one frame before
 * looking at components. Where placement is random, the tests check ranges, sums or repeated runs
 * instead of exact results.
 */
using System.Numerics;
using Engine;
using static CardDash.GateController;

namespace CardDash.Tests.Runner;

/// <summary>
/// CourseWorld resets static instances and hooks when it is made and disposed. Classes in one xUnit
/// collection don't run in parallel with each other, so membership keeps them from changing those
/// statics under a running test.
/// </summary>
[Collection(RunnerStaticsCollection.Name)]
public sealed class CourseGenerationTests
{
    /// <summary>
    /// Writes one character per value-gate slot, in slot order. An empty slot or a gate of another
    /// type gives a question mark, so a gap shows up in the compared string.
    /// </summary>
    private static string Signs(CourseController course)
    {
        var signs = "";
        foreach (var slot in course.gatesAdditionAreas)
            signs += CourseWorld.GateIn(slot)?.gateType switch { GateType.Addition => "+", GateType.Subtraction => "-", _ => "?" };
        return signs;
    }

    /// <summary>
    /// Gathers the values of one gate type in slot order, so index 0 is the first gate of that type
    /// along the list. Slots without a gate are passed over.
    /// </summary>
    private static List<float> Amounts(CourseController course, GateType type)
    {
        var amounts = new List<float>();
        foreach (var slot in course.gatesAdditionAreas)
            if (CourseWorld.GateIn(slot) is { } gate && gate.gateType == type) amounts.Add(gate.gateValue);
        return amounts;
    }

    /// <summary>
    /// Seven slots at level 5 give three additions and four subtractions, so the pattern ends in
    /// two minuses. With eight slots, level 9 or the longer-duration switch turns the last
    /// subtraction into a fifth addition.
    /// </summary>
    [Theory]
    [InlineData(8, 5, false, "+-+-+-+-")]
    [InlineData(7, 5, false, "+-+-+--")]
    [InlineData(8, 9, false, "+-+-+-++")]
    [InlineData(8, 5, true, "+-+-+-++")]
    public void Value_gates_alternate_from_an_addition_and_each_kind_hands_out_the_course_value(int slots, int level, bool longer, string expected)
    {
        using var w = new CourseWorld(gm =>
        {
            gm.levelNo = level;
            gm.first_levels_duration_increase = longer;
        });
        var course = w.Generate(CourseWorld.Course(CourseWorld.Layout(slots)), courseLevel: 1, courseValue: 100f);

        Assert.Equal(expected, Signs(course));
        int additions = expected.Count(c => c == '+');
        // The expected string is the source for the counts too: its plus signs must match both the
        // course's own number and the game manager's total, and the remaining slots are the
        // negative gates.
        Assert.Equal(additions, course.additionGatesAmount);
        Assert.Equal(additions, w.Gm.totalPositiveGates);
        Assert.Equal(slots - additions, w.Gm.totalNegativeGates);

        var plus = Amounts(course, GateType.Addition);
        var minus = Amounts(course, GateType.Subtraction);
        // The first gate of each kind draws from an eighth to a quarter of the whole value.
        Assert.InRange(plus[0], 12.5f, 25f);
        Assert.InRange(minus[0], 12.5f, 25f);
        // The shares are random, but together they must hand out the whole course value of 100,
        // compared to three decimals.
        Assert.Equal(100f, plus.Sum(), 3);
        if (expected.EndsWith("--"))
        {
            // The subtraction left over after the additions ran out starts again from the whole value.
            Assert.Equal(100f, minus[^1]);
            // The earlier subtractions have not used up the value by themselves, which shows that
            // the final 100 is a fresh start and not a remainder.
            Assert.True(minus.Take(minus.Count - 1).Sum() < 100f);
        }
        else
        {
            Assert.Equal(100f, minus.Sum(), 3);
        }
    }

    /// <summary>
    /// Level 6 gives 15 × 6 = 90 and level 7 gives 15 × 7 = 105, for zero and for a negative value
    /// alike. A positive 40 is kept as it is.
    /// </summary>
    [Theory]
    [InlineData(0f, 6, 90f)]
    [InlineData(-12f, 7, 105f)]
    [InlineData(40f, 7, 40f)]
    public void A_course_value_of_zero_or_less_becomes_fifteen_times_the_level_number(float given, int level, float used)
    {
        using var w = new CourseWorld(gm => gm.levelNo = level);
        var course = w.Generate(CourseWorld.Course(CourseWorld.Layout(8)), courseLevel: 1, courseValue: given);

        Assert.Equal(used, course.courseValue);
        // Checks that the replaced value is also what the gates share out, not just what the field
        // reports.
        Assert.Equal(used, Amounts(course, GateType.Addition).Sum(), 3);
    }

    /// <summary>
    /// Course levels 4, 5 and 6 sit on either side of both thresholds: nothing, then swaying only,
    /// then swaying and multiplication gates.
    /// </summary>
    [Theory]
    [InlineData(4, false, false)]
    [InlineData(5, false, true)]
    [InlineData(6, true, true)]
    [InlineData(11, true, true)]
    public void Multiplication_gates_come_from_course_level_6_and_single_gates_sway_from_5(int courseLevel, bool multiplied, bool swaying)
    {
        using var w = new CourseWorld(gm => gm.levelNo = 12);
        // Four multiplication slots go one each to the first four of the six sections. The slots
        // exist at all course levels tested; only whether a gate stands in them changes.
        var course = w.Generate(CourseWorld.Course(CourseWorld.Layout(8, multiply: 4)), courseLevel, 100f);
        w.Step();

        Assert.Equal(4, course.gatesMultiplicationAreas.Count);
        // Whether a gate multiplies or divides isn't fixed, so the two kinds are counted here and
        // only their sum is checked against four.
        int times = 0, divided = 0;
        foreach (var slot in course.gatesMultiplicationAreas)
        {
            var gates = CourseWorld.Under<GateController>(slot.GameObject);
            if (!multiplied)
            {
                Assert.Empty(gates);
                continue;
            }
            var gate = Assert.Single(gates);
            Assert.Equal(2f, gate.gateValue);
            Assert.Contains(gate.gateValueText!.Text, new[] { "x2", "/2" });
            if (gate.gateType == GateType.Multiplication) times++;
            else if (gate.gateType == GateType.Division) divided++;
        }
        Assert.Equal(multiplied ? 4 : 0, times + divided);
        // Additions (4 of 8 at level 12 with the extra one: 5) and multiplications count as helpful gates.
        Assert.Equal(5 + times, w.Gm.totalPositiveGates);
        // Eight value slots less five additions leave three subtractions, and the divisions come
        // on top.
        Assert.Equal(3 + divided, w.Gm.totalNegativeGates);

        foreach (var slot in course.gatesAdditionAreas)
            if (slot.GameObject.Name == CourseLayoutBuilder.SingleGateName)
                Assert.Equal(swaying, slot.GameObject.GetComponent<ObjectAnimation>()!.isMoving);
    }

    /// <summary>
    /// With six sections the allowed indices are 0 to 4. At course level 5 five pickups share those
    /// five places, so every allowed section is taken; this is the tightest case.
    /// </summary>
    [Theory]
    [InlineData(2, 6)]
    [InlineData(5, 6)]
    [InlineData(9, 7)]
    public void Pickup_sections_are_all_different_and_never_the_last(int courseLevel, int sections)
    {
        using var w = new CourseWorld(gm => gm.levelNo = 10);
        var template = CourseWorld.Course(CourseWorld.Layout(8, sections));
        // The sections are drawn at random, so one run could miss a clash; sixty runs make a
        // repeat or a use of the last section likely to show.
        for (int run = 0; run < 60; run++)
        {
            var course = w.Generate(template, courseLevel, 100f);
            var chosen = new List<int> { course.randomMoneyParent1, course.randomMoneyParent2, course.randomKeyParent, course.randomColorGateParent };
            // Gems start at course level 5; below that the gem index is left out of the
            // comparison.
            if (courseLevel >= 5) chosen.Add(course.randomGemParent);
            Assert.Equal(chosen.Count, chosen.Distinct().Count());
            Assert.All(chosen, s => Assert.InRange(s, 0, sections - 2));

            // The pickups stand in the middle of their sections.
            var money = CourseWorld.Under<CollectablesController>(course.spawnableAreas[course.randomMoneyParent2].GameObject)
                .Single(c => c.collectableType == CollectablesController.CollectableType.Money);
            // Half of the 14-unit section is 7. The sideways offset is half a unit to either side,
            // hence the absolute value.
            Assert.Equal(CourseWorld.D / 2f, money.Transform.LocalPosition.Z);
            Assert.Equal(0.5f, MathF.Abs(money.Transform.LocalPosition.X));
            GameObject.DestroyImmediate(course.GameObject);
        }
    }

    /// <summary>
    /// Uses the shipped template instead of a made-up layout, so the name check can tell that entry
    /// 0 of the real list was drawn.
    /// </summary>
    [Fact]
    public void Course_level_0_runs_the_first_layout_with_value_gates_and_one_money_pickup_only()
    {
        using var w = new CourseWorld(gm => gm.levelNo = 1);
        var course = w.Generate(CourseTemplates.Shipped, courseLevel: 0, courseValue: 25f);
        w.Step();

        Assert.Equal(CourseLayoutsLoader.Shipped.CoursesLevels[0].Name, course.course!.Name);
        Assert.Empty(CourseWorld.Under<ObstacleController>(course.GameObject));
        // The total is read for each member of the enum, so the game manager must hold an entry
        // for every obstacle type even when nothing was placed.
        Assert.All(Enum.GetValues<ObstacleController.ObstacleType>(), t => Assert.Equal(0, w.Gm.totalObstacles[t]));
        var gates = CourseWorld.Under<GateController>(course.GameObject);
        Assert.DoesNotContain(gates, g => g.gateType is GateType.Color or GateType.Upgrade or GateType.Multiplication or GateType.Division);
        Assert.False(w.Gm.isLevelWithColorGate);
        var pickups = CourseWorld.Under<CollectablesController>(course.GameObject);
        var money = Assert.Single(pickups);
        Assert.Equal(CollectablesController.CollectableType.Money, money.collectableType);
    }

    [Theory]
    // level, spawnable type, course level: keys from level 4, skins on types 0 and 3, second money from course level 2, gem from 5
    [InlineData(3, 0, 1, "Money")]
    [InlineData(4, 1, 1, "Money Key")]
    [InlineData(4, 0, 2, "Money Money Key HandSkin")]
    [InlineData(8, 3, 5, "Money Money Key CardBackSkin Gem")]
    public void Pickups_follow_the_level_and_the_skin_turn(int level, int spawnableType, int courseLevel, string expected)
    {
        using var w = new CourseWorld(gm =>
        {
            gm.levelNo = level;
            gm.spawnableType = spawnableType;
        });
        var course = w.Generate(CourseWorld.Course(CourseWorld.Layout(8)), courseLevel, 100f);

        // Order sorts by the enum's numeric value, not by place on the road, so the expected
        // strings list the kinds in that order.
        var kinds = CourseWorld.Under<CollectablesController>(course.GameObject).Select(c => c.collectableType).Order();
        Assert.Equal(expected, string.Join(" ", kinds));
        var colourGates = CourseWorld.Under<GateController>(course.GameObject).Count(g => g.gateType == GateType.Color);
        Assert.Equal(1, colourGates);
        foreach (var pickup in CourseWorld.Under<CollectablesController>(course.GameObject))
            if (pickup.collectableType is CollectablesController.CollectableType.HandSkin or CollectablesController.CollectableType.CardBackSkin)
            {
                // A skin pickup hangs directly on the course and not on a section, at a fixed
                // distance from the start.
                Assert.Same(course.Transform, pickup.Transform.Parent);
                Assert.Equal(new Vector3(0, 0, CourseController.SkinPickupDistance), pickup.Transform.Position);
            }
    }

    [Fact]
    public void Hidden_gems_are_not_placed()
    {
        using var w = new CourseWorld(gm => gm.hideGems = true);
        // Course level 6 is past the level where gems begin, so only the hide switch can explain
        // their absence.
        var course = w.Generate(CourseWorld.Course(CourseWorld.Layout(8)), courseLevel: 6, 100f);
        Assert.DoesNotContain(CourseWorld.Under<CollectablesController>(course.GameObject), c => c.collectableType == CollectablesController.CollectableType.Gem);
    }

    /// <summary>
    /// Three conditions must hold together: the upgrade is offered, the course level is at least 5
    /// and the level has reached the upgrade level. Each of the last three rows breaks just one of
    /// them.
    /// </summary>
    [Theory]
    [InlineData(true, 5, 6, 6, true)]
    [InlineData(true, 9, 20, 6, true)]
    [InlineData(true, 4, 6, 6, false)]
    [InlineData(true, 5, 5, 6, false)]
    [InlineData(false, 5, 6, 6, false)]
    public void The_end_zone_follows_the_last_section_with_the_upgrade_gate_before_it_when_offered(
        bool offered, int courseLevel, int level, int upgradeLevel, bool withUpgradeGate)
    {
        using var w = new CourseWorld(gm =>
        {
            gm.levelNo = level;
            gm.end_rv_upgrade = offered;
            gm.end_rv_upgrade_level = upgradeLevel;
        });
        var course = w.Generate(CourseWorld.Course(CourseWorld.Layout(8)), courseLevel, 100f);
        w.Step();

        var last = course.spawnableAreas[^1].Position;
        // The first section stands one section length from the start, so the sixth is at 6 × 14 =
        // 84.
        Assert.Equal(new Vector3(0, 0, 6 * CourseWorld.D), last);
        var finish = course.Transform.Find(CourseFinish.Name)!;
        Assert.True(finish.GameObject.CompareTag(CourseFinish.Tag));
        Assert.True(finish.GameObject.GetComponent<BoxCollider>()!.IsTrigger);
        var upgrade = CourseWorld.Under<GateController>(course.GameObject).Where(g => g.gateType == GateType.Upgrade).ToList();
        if (withUpgradeGate)
        {
            // The upgrade gate stands at 84 + 14 + 2 = 100, and the finish one section further on,
            // at 114.
            Assert.Equal(last + new Vector3(0, 0, CourseWorld.D + 2f), Assert.Single(upgrade).Transform.Position);
            Assert.Equal(last + new Vector3(0, 0, 2f * CourseWorld.D + 2f), finish.Position);
            Assert.True(w.Gm.isLevelWithUpgradeGate);
        }
        else
        {
            Assert.Empty(upgrade);
            // Without the upgrade gate the finish moves up to 84 + 14 = 98.
            Assert.Equal(last + new Vector3(0, 0, CourseWorld.D), finish.Position);
            Assert.False(w.Gm.isLevelWithUpgradeGate);
        }
    }

    // longer layouts, course level, entries in the list, the entries drawn from ([from, to)); curved and
    // straight lists are chosen the same way
    [Theory]
    [InlineData(false, 0, 9, 0, 1)]
    [InlineData(false, 1, 7, 1, 5)]
    [InlineData(false, 6, 7, 1, 5)]
    [InlineData(false, 7, 7, 5, 7)]
    [InlineData(true, 1, 7, 0, 1)]
    [InlineData(true, 2, 7, 1, 5)]
    [InlineData(false, 9, 1, 0, 1)] // a one-layout list serves every band
    [InlineData(false, 3, 3, 1, 3)] // a short list gives what it has of the band
    public void Layouts_are_drawn_from_the_band_of_the_course_level(bool longer, int courseLevel, int count, int from, int to) =>
        Assert.Equal((from, to), CourseController.LayoutChoice(longer, courseLevel, count));

    /// <summary>
    /// A curved course needs the switch on, a course level of at least 1 and a level of at least 4.
    /// Each of the last three rows fails one condition.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 4, true)]
    [InlineData(true, 7, 30, true)]
    [InlineData(false, 1, 4, false)]
    [InlineData(true, 0, 4, false)]
    [InlineData(true, 1, 3, false)]
    public void A_course_is_curved_exactly_when_the_runner_follows_a_curved_road(bool curveCourses, int courseLevel, int level, bool curved)
    {
        using var w = new CourseWorld(gm =>
        {
            gm.curve_courses = curveCourses;
            gm.levelNo = level;
            // The upgrade gate is offered from level 1, so here only the course level decides
            // whether the finish is pushed back.
            gm.end_rv_upgrade = true;
            gm.end_rv_upgrade_level = 1;
        });
        var bend = CourseWorld.Bend(6);
        var course = w.Generate(CourseWorld.Course(CourseWorld.Layout(8), CourseWorld.Layout(8, bend: bend)), courseLevel, 100f);
        // The runner decides by its own test whether to follow a path. It must agree with the
        // generator, or the runner would look for a road that isn't there or ignore one that is.
        Assert.Equal(curved, PlayerController.IsPathMode(w.Gm));

        var straightRoad = course.course!.Transform.Find(CourseLayoutBuilder.StraightRoadName)!;
        if (!curved)
        {
            Assert.Null(course.coursePath);
            Assert.Null(w.Runner.roadPath);
            Assert.True(straightRoad.GameObject.ActiveSelf);
            for (int i = 0; i < course.spawnableAreas.Count; i++)
                Assert.Equal(new Vector3(0, 0, CourseWorld.D * (i + 1)), course.spawnableAreas[i].Position);
            return;
        }

        var path = course.coursePath!;
        // Both must hold the same path object, not two equal ones.
        Assert.Same(path.roadPath, w.Runner.roadPath);
        Assert.False(straightRoad.GameObject.ActiveSelf);
        Assert.True(path.roadMeshBuilder!.ActiveSelf);
        Assert.NotNull(path.roadMeshBuilder.GetComponent<CourseRoad>()!.surface.Mesh);
        var points = path.roadPath!.WorldPath!;
        // Six sections with three path points to a stretch: 3 × 6 = 18, which is also the index of
        // the last anchor.
        Assert.Equal(18, path.spawnableNumber);
        for (int i = 0; i < course.spawnableAreas.Count; i++)
        {
            var area = course.spawnableAreas[i].Transform;
            // Anchors are every third point of the path, with the control points in between. Point
            // 0 is the start, so section 0 belongs to anchor 1 at index 3.
            var anchor = points.GetPoint(3 * (i + 1));
            // The bend is a flat list of pairs: its second number becomes Z in the world, and
            // height stays 0.
            Assert.Equal(new Vector3(bend[i + 1].X, 0, bend[i + 1].Y), anchor);
            Assert.True(Vector3.Distance(anchor, area.Position) < 1e-4f);
            // Each section faces the way the road leaves it; the last one faces straight on, into the finish.
            var towards = i < course.spawnableAreas.Count - 1 ? Vector3.Normalize(points.GetPoint(3 * (i + 1) + 1) - anchor) : Vector3.UnitZ;
            // A dot product above 0.999 between unit vectors allows a difference of less than
            // three degrees.
            Assert.True(Vector3.Dot(area.Forward, towards) > 0.999f, $"section {i} faces {area.Forward}");
        }
        // The finish (past the upgrade gate from course level 5) lies straight on from the last section,
        // on the road's straight run-out.
        var last = course.spawnableAreas[^1].Position;
        var finish = course.Transform.Find(CourseFinish.Name)!.Position;
        // Course level 7 gives 2 × 14 + 2 = 30; course level 1 has no upgrade gate and gives 14.
        float ahead = courseLevel > 4 ? 2f * CourseWorld.D + 2f : CourseWorld.D;
        Assert.Equal(last + new Vector3(0, 0, ahead), finish);
        float along = points.GetClosestDistanceAlongPath(finish);
        // Finds the point of the road nearest to the finish and measures the gap, which proves
        // that the finish lies on the road itself.
        Assert.True(Vector3.Distance(points.GetPointAtDistance(along), finish) < 0.01f);
        // The road must go on for more than 10 units after the finish, so that it doesn't end at
        // the line.
        Assert.True(points.Length > along + 10f);
    }

    /// <summary>
    /// The test layout puts its obstacle slots in the centre of the road, so the side found here
    /// comes from the generator: even indices left, odd ones right.
    /// </summary>
    [Fact]
    public void Fixed_obstacles_take_the_left_lane_then_the_right_in_slot_order_and_are_counted_by_type()
    {
        using var w = new CourseWorld();
        var course = w.Generate(CourseWorld.Course(CourseWorld.Layout(8, obstacles: 5)), courseLevel: 3, 100f);

        Assert.Equal(5, course.obstaclesAreas.Count);
        for (int i = 0; i < course.obstaclesAreas.Count; i++)
        {
            var slot = course.obstaclesAreas[i];
            var obstacle = Assert.Single(CourseWorld.Under<ObstacleController>(slot.GameObject));
            Assert.Contains(obstacle.Type, CourseTemplates.FixedObstacles);
            // The position is taken into the slot's own space, so the sign of X means left or
            // right of the slot whichever way its section faces.
            float x = slot.InverseTransformPoint(obstacle.Transform.Position).X;
            Assert.True(i % 2 == 0 ? x < 0 : x > 0, $"obstacle {i} at x {x}");
        }
        int counted = 0;
        // Adding up all types must give five again, so each obstacle is counted once whatever type
        // was drawn.
        foreach (var type in Enum.GetValues<ObstacleController.ObstacleType>()) counted += w.Gm.totalObstacles[type];
        Assert.Equal(5, counted);
    }

    /// <summary>
    /// Levels 14 and 15 stand on either side of the limit for jumps. The last row turns on both
    /// switches, and both additions must then appear.
    /// </summary>
    [Theory]
    [InlineData(false, false, 15, 0)]
    [InlineData(true, false, 15, 1)]
    [InlineData(false, true, 15, 1)]
    [InlineData(false, true, 14, 0)]
    [InlineData(true, true, 20, 2)]
    public void The_remote_switches_add_spikes_and_past_level_14_jumps_to_the_fixed_obstacles(bool spikes, bool jumps, int level, int added)
    {
        using var w = new CourseWorld(gm =>
        {
            gm.spikes_obstacles = spikes;
            gm.jump_obstacles = jumps;
            gm.levelNo = level;
        });
        var course = w.Generate(CourseWorld.Course(CourseWorld.Layout(8)), courseLevel: 2, 100f);

        // The expected count is built on the length of the fixed list, so adding another fixed
        // obstacle doesn't break these rows.
        int fixedKinds = CourseTemplates.FixedObstacles.Length;
        Assert.Equal(fixedKinds + added, course.leftStaticObstacles.Count);
        Assert.Equal(fixedKinds + added, course.rightStaticObstacles.Count);
        // One list is checked for the spike and the other for the jump; the equal counts above tie
        // the two sides together.
        Assert.Equal(spikes, course.leftStaticObstacles.Contains(course.leftSpikeStaticObstacle!));
        Assert.Equal(jumps && level > 14, course.rightStaticObstacles.Contains(course.rightJumpStaticObstacle!));
    }

    [Fact]
    public void Mixed_obstacles_bring_moving_ones_across_the_road_among_the_fixed_ones()
    {
        using var w = new CourseWorld();
        var template = CourseWorld.Course(CourseWorld.Layout(8, obstacles: 6));
        var kinds = new HashSet<ObstacleController.ObstacleType>();
        // Ten courses of six slots give sixty draws, enough to make it very unlikely that one of
        // the two groups never turns up.
        for (int run = 0; run < 10; run++)
        {
            var course = w.Generate(template, courseLevel: 5, 100f);
            foreach (var slot in course.obstaclesAreas)
                kinds.Add(Assert.Single(CourseWorld.Under<ObstacleController>(slot.GameObject)).Type);
        }
        Assert.Contains(kinds, CourseTemplates.MovingObstacles.Contains);
        Assert.Contains(kinds, CourseTemplates.FixedObstacles.Contains);
    }
}
