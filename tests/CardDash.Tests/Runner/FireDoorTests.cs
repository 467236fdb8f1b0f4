/*
 * Checks the timing, damage and looks of the fire door obstacle, with and without its ground
 * variant. Both variants share one trigger box, which jumps between the left and right half and is
 * switched off while neither burns. The tests place the doors in a HazardWorld, step its clock and
 * read the trigger, the card's value or the door parts.
 */
using Engine;

namespace CardDash.Tests.Runner;

public sealed class FireDoorTests
{
    /// <summary>
    /// The switch is set while the world is being built, so it is already in force when the doors
    /// are placed.
    /// </summary>
    private static HazardWorld World(bool groundVariant) => new(gm => gm.obstacle_variation_fire_enabled = groundVariant);

    private static GameObject PlaceDoors(HazardWorld w) => w.Place(HazardTemplates.Obstacle(ObstacleController.ObstacleType.Fire));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_half_burns_for_the_interval_and_both_rest_a_quarter_of_it_between(bool groundVariant)
    {
        using var w = World(groundVariant);
        var doors = PlaceDoors(w);
        var trigger = doors.GetComponent<BoxCollider>()!;

        // The phases as seen frame by frame: which half is dangerous ('L', 'R') or none ('-'), and for how long.
        var phases = new List<(char half, float seconds)>();
        char current = Half(trigger);
        float since = w.Host.Time.Time;
        while (phases.Count < 6)
        {
            w.Step();
            char now = Half(trigger);
            // A phase is recorded only when it ends. Changes are noticed at frame steps, so a
            // measured length can be off by about a frame, which the 0.02 tolerance below covers.
            if (now == current) continue;
            phases.Add((current, w.Host.Time.Time - since));
            current = now;
            since = w.Host.Time.Time;
        }

        Assert.Equal("L-R-L-", new string(phases.ConvertAll(p => p.half).ToArray()));
        float[] expected = [2f, 0.5f, 2f, 0.5f, 2f, 0.5f];
        // The first left phase began a frame before the loop started watching.
        for (int i = 1; i < phases.Count; i++) Assert.InRange(phases[i].seconds, expected[i] - 0.02f, expected[i] + 0.02f);
        Assert.InRange(phases[0].seconds, 1.95f, 2.02f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_card_standing_in_the_right_lane_is_hurt_only_when_the_right_half_catches_fire(bool groundVariant)
    {
        using var w = World(groundVariant);
        var doors = PlaceDoors(w);
        // The right half's middle, in the doors' own space, is (0.5, 0.5, 0).
        w.Touch(doors.Transform.TransformPoint(FireDoorCycle.RightCentre));
        // The cycle opens with the left half, so touching the right lane costs nothing yet. Left
        // burns from 0 to 2 seconds, rest lasts to 2.5, right burns to 4.5 and rest lasts to 5.
        Assert.Equal(100f, w.Card.cardValue);
        w.StepSeconds(2.3f);
        Assert.Equal(100f, w.Card.cardValue);
        w.StepSeconds(0.3f);
        // At 2.6 seconds the right half has just caught fire and taken a fifth of the value, 100
        // to 80.
        Assert.Equal(80f, w.Card.cardValue);
        // The next right phase starts five seconds after the first.
        w.StepSeconds(4.8f);
        // At 7.4 seconds the value is unchanged, so standing in the fire for a whole phase hurts
        // once. The next ignition at 7.5 takes another fifth, 80 to 64.
        Assert.Equal(80f, w.Card.cardValue);
        w.StepSeconds(0.3f);
        Assert.Equal(64f, w.Card.cardValue);
    }

    [Fact]
    public void The_ground_variant_takes_the_doors_away_and_burns_from_the_ground()
    {
        using var w = World(groundVariant: true);
        var doors = PlaceDoors(w);
        // The placed object carries both components in either mode; the switch decides which one
        // acts.
        var plain = doors.GetComponent<FireDoors>()!;
        var ground = doors.GetComponent<FireGroundDoorsVariant>()!;
        Assert.False(plain.Enabled);
        Assert.False(ground._leftDoorLeftPart!.ActiveSelf);
        Assert.False(ground._rightDoorRightPart!.ActiveSelf);
        Assert.True(ground._leftParticles!.IsPlaying);
        Assert.False(plain.leftDoorParticles!.IsPlaying);
        Assert.False(plain.leftDoorAnimation!.IsPlaying());
    }

    [Fact]
    public void Without_the_variation_the_doors_stay_and_burn_with_their_animation()
    {
        using var w = World(groundVariant: false);
        var doors = PlaceDoors(w);
        var plain = doors.GetComponent<FireDoors>()!;
        var ground = doors.GetComponent<FireGroundDoorsVariant>()!;
        Assert.True(ground._leftDoorLeftPart!.ActiveSelf);
        Assert.True(plain.leftDoorParticles!.IsPlaying);
        Assert.True(plain.leftDoorAnimation!.IsPlaying());
        Assert.False(ground._leftParticles!.IsPlaying);
    }

    /// <summary>
    /// Enabled is tested first because a resting trigger still has a centre, which would otherwise
    /// read as a burning half.
    /// </summary>
    private static char Half(BoxCollider trigger) =>
        !trigger.Enabled ? '-' : trigger.Center.X < 0 ? 'L' : 'R';
}
