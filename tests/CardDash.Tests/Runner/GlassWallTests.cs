using System.Numerics;
using Engine;

namespace CardDash.Tests.Runner;

public sealed class GlassWallTests
{
    /// <summary>
    /// The rows bracket each limit from both sides: wall 2 stops the character at level 7 but not
    /// at 8, wall 3 at 11 but not 12, wall 4 at 15 but not 16, and wall 5 at 21 but not 22. Wall 1
    /// is passed even at level 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(7, 1, false)]
    [InlineData(7, 2, true)]
    [InlineData(8, 2, false)]
    [InlineData(11, 3, true)]
    [InlineData(12, 3, false)]
    [InlineData(15, 4, true)]
    [InlineData(16, 4, false)]
    [InlineData(21, 5, true)]
    [InlineData(22, 5, false)]
    [InlineData(40, 12, false)]
    public void How_far_the_character_flies_grows_with_the_level(int level, int glassId, bool stops)
    {
        Assert.Equal(stops, GlassWallController.StopsCharacter(level, glassId));
    }

    /// <summary>A row of walls 10 apart along the flight, numbered from 1: glass for the first two, then brick.</summary>
    private static List<GlassWallController> Row(HazardWorld w, int count)
    {
        var walls = new List<GlassWallController>();
        for (int id = 1; id <= count; id++)
        {
            var template = id <= 2 ? HazardTemplates.GlassWall : HazardTemplates.BrickWall;
            var wall = template.Instantiate(new Vector3(0, 0, id * 10f), Quaternion.Identity).GetComponentInChildren<GlassWallController>()!;
            // The number is set before the step below, so the walls' first stepped frame already
            // runs with it.
            wall.glassId = id;
            walls.Add(wall);
        }
        w.Step();
        return walls;
    }

    private static (GameObject character, Rigidbody body) FlyingBoss()
    {
        var boss = new GameObject("Boss Model") { Tag = SceneTags.EnemyCharacter };
        boss.Transform.Position = HazardWorld.Away;
        // A trigger, so the test reads the pieces' push alone, not their knocks against the character.
        var box = boss.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.6f);
        box.IsTrigger = true;
        var body = boss.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(0, 0, 12f);
        return (boss, body);
    }

    private static void FlyInto(HazardWorld w, GameObject boss, Rigidbody body, GlassWallController wall)
    {
        // An earlier wall may have changed the velocity, so it is set again to make any later
        // difference the work of this wall alone.
        body.Velocity = new Vector3(0, 0, 12f);
        w.Touch(wall.GetComponent<BoxCollider>()!.Bounds.Center, boss);
    }

    [Fact]
    public void At_level_7_the_first_wall_shatters_and_the_second_throws_the_character_back()
    {
        using var w = new HazardWorld(gm => gm.levelNo = 7);
        var walls = Row(w, 2);
        var (boss, body) = FlyingBoss();

        FlyInto(w, boss, body, walls[0]);
        Assert.False(walls[0].mainGlass!.ActiveSelf);
        Assert.True(walls[0].brokenGlass!.ActiveSelf);
        Assert.NotEmpty(walls[0].brokenGlasses);
        foreach (var shard in walls[0].brokenGlasses)
        {
            var v = shard.GetComponent<Rigidbody>()!.Velocity;
            Assert.Equal(walls[0].glassBreakingForce, v.Z, 3);
            Assert.InRange(v.X, -5f, 4f);
            // The sideways push is a whole number, so rounding it must leave it unchanged to three
            // decimals.
            Assert.Equal(MathF.Round(v.X), v.X, 3);
        }
        // A wall that breaks leaves the character's speed alone.
        Assert.Equal(12f, body.Velocity.Z);

        FlyInto(w, boss, body, walls[1]);
        Assert.Equal(GlassWallController.BounceVelocity, body.Velocity);
        Assert.True(walls[1].mainGlass!.ActiveSelf);
        Assert.False(walls[1].brokenGlass!.ActiveSelf);
        Assert.NotNull(GameObject.Find("Wall Hit"));
    }

    [Fact]
    public void At_level_22_every_wall_breaks_and_the_pieces_are_gone_after_two_and_a_half_seconds()
    {
        using var w = new HazardWorld(gm => gm.levelNo = 22);
        var walls = Row(w, 5);
        var (boss, body) = FlyingBoss();
        // Each FlyInto takes three frames, so the first wall is twelve frames further into its
        // clean-up than the fifth.
        foreach (var wall in walls) FlyInto(w, boss, body, wall);

        // FlyInto resets the speed every time, so this shows only that the fifth wall did not
        // bounce the character.
        Assert.Equal(12f, body.Velocity.Z);
        Assert.False(walls[1].mainGlass!.ActiveSelf);
        var bricks = walls[4].bricks;
        Assert.NotEmpty(bricks);
        foreach (var brick in bricks)
        {
            var b = brick.GetComponent<Rigidbody>()!;
            Assert.False(b.IsKinematic);
            Assert.True(b.Velocity.Z > 0f);
        }

        // The last wall broke just now: its bricks outlive 2.3 s, not 2.6 s; the first wall's shards are gone by then too.
        w.StepSeconds(2.3f);
        Assert.All(bricks, p => Assert.False(p.IsDestroyed));
        // The waits are 138 and 18 frames, 2.6 s together, which puts the removal of the bricks
        // between the two checks.
        w.StepSeconds(0.3f);
        Assert.All(bricks, p => Assert.True(p.IsDestroyed));
        Assert.All(walls[0].brokenGlasses, p => Assert.True(p.IsDestroyed));
    }

    [Fact]
    public void A_brick_wall_that_stops_the_character_keeps_its_bricks_in_place()
    {
        using var w = new HazardWorld(gm => gm.levelNo = 3);
        var walls = Row(w, 3);
        var (boss, body) = FlyingBoss();
        FlyInto(w, boss, body, walls[2]);
        Assert.Equal(GlassWallController.BounceVelocity, body.Velocity);
        // Kinematic bodies ignore forces, so the bricks stay put when the wall holds.
        Assert.All(walls[2].bricks, b => Assert.True(b.GetComponent<Rigidbody>()!.IsKinematic));
    }
}
