/*
 * Places hazard templates in a HazardWorld, brings the card or another object into their colliders
 * with Touch, and reads the results from the card's value and the game manager's hit counts. The
 * card starts at 100 and each hit leaves four fifths of what it had, so the expected values run
 * 100, 80, 64. Settings that an obstacle variation depends on go in through the world's configure
 * callback, before any template is placed. The log and ramp tests also use the value as a check:
 * 100 means the contact cost nothing.
 */
using System.Numerics;
using Engine;

namespace CardDash.Tests.Runner;

public sealed class ObstacleTests
{
    /// <summary>
    /// Built from the enum itself, so a type added later is tested without a change here and fails
    /// until it has a working template.
    /// </summary>
    public static TheoryData<ObstacleController.ObstacleType> AllTypes()
    {
        var data = new TheoryData<ObstacleController.ObstacleType>();
        foreach (var t in Enum.GetValues<ObstacleController.ObstacleType>()) data.Add(t);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void Every_obstacle_takes_a_fifth_of_the_value_each_time_the_card_runs_into_it(ObstacleController.ObstacleType type)
    {
        using var w = new HazardWorld();
        var obstacle = w.Place(HazardTemplates.Obstacle(type)).GetComponentInChildren<ObstacleController>()!;
        Assert.Equal(type, obstacle.Type);

        // One hit: 100 × 0.8 = 80.
        w.Touch(obstacle);
        Assert.Equal(80f, w.Card.cardValue);
        // Staying inside hurts no more; coming back hurts again, from the new value.
        w.Step(10);
        Assert.Equal(80f, w.Card.cardValue);
        // The card has to leave first, since only a fresh entry into the collider counts as
        // another hit.
        w.Leave();
        w.Touch(obstacle);
        // 80 × 0.8 = 64; a fifth of the starting value would have given 60.
        Assert.Equal(64f, w.Card.cardValue);
        Assert.Equal(2, w.Gm.triggeredObstacles[type]);
    }

    [Fact]
    public void Hits_are_counted_per_type_and_only_the_card_hurts()
    {
        using var w = new HazardWorld();
        // The two obstacles stand ten units apart along the road, so a touch on one does not reach
        // the other.
        var spikes = w.Place(HazardTemplates.Obstacle(ObstacleController.ObstacleType.Spikes), new Vector3(0, 0, 10)).GetComponent<ObstacleController>()!;
        var saw = w.Place(HazardTemplates.Obstacle(ObstacleController.ObstacleType.Saw), new Vector3(0, 0, 20)).GetComponent<ObstacleController>()!;

        // It has a collider like the card but carries the enemy tag, so contact alone must neither
        // cost value nor add a count.
        var stranger = new GameObject("Boss") { Tag = SceneTags.EnemyCharacter };
        stranger.AddComponent<BoxCollider>();
        w.Touch(spikes.GetComponent<BoxCollider>()!.Bounds.Center, stranger);
        Assert.Equal(100f, w.Card.cardValue);
        Assert.Empty(w.Gm.triggeredObstacles);

        w.Touch(spikes);
        w.Touch(saw);
        Assert.Equal(64f, w.Card.cardValue);
        Assert.Equal(1, w.Gm.triggeredObstacles[ObstacleController.ObstacleType.Spikes]);
        Assert.Equal(1, w.Gm.triggeredObstacles[ObstacleController.ObstacleType.Saw]);
        // A type that was never hit has no entry at all, not a zero, so reading it by index would
        // throw.
        Assert.False(w.Gm.triggeredObstacles.ContainsKey(ObstacleController.ObstacleType.Scissors));
    }

    [Fact]
    public void Pressing_the_button_slides_the_log_off_the_card_s_way()
    {
        using var w = new HazardWorld(gm =>
        {
            gm.obstacle_variation_roll_enabled = true;
            gm.obstacle_variation_roll_btn_scale = 1.3f;
        });
        var roll = w.Place(HazardTemplates.Obstacle(ObstacleController.ObstacleType.Roll));
        var variant = roll.GetComponentInChildren<ShredderVariant>()!;
        var log = roll.GetComponentInChildren<ObstacleController>()!;
        // Taken before the button is pressed, while the log still blocks the way; the later touch
        // aims at this old spot.
        var logPoint = log.GetComponent<BoxCollider>()!.Bounds.Center;

        Assert.Equal(new Vector3(1.3f), variant._btn!.Transform.LocalScale);
        Assert.Equal(ShredderVariant.ButtonDepth, variant._btn.Transform.LocalPosition.Z);
        Assert.False(variant._btnText!.ActiveSelf);
        Assert.True(variant._connectionLine!.ActiveSelf);

        // Pressing means running into the variant's own box. It costs nothing and hides the line
        // between button and log.
        w.Touch(variant.GetComponent<BoxCollider>()!.Bounds.Center);
        Assert.Equal(100f, w.Card.cardValue);
        Assert.False(variant._connectionLine.ActiveSelf);
        // Gives the log time to slide away before the card enters the place where it stood.
        w.StepSeconds(0.5f);
        w.Touch(logPoint);
        Assert.Equal(100f, w.Card.cardValue);
    }

    [Fact]
    public void Without_the_button_variation_the_button_keeps_its_caption_and_the_line_stays_hidden()
    {
        // Only the scale is set and the variation stays off, so the 1.3 must have no effect on the
        // button.
        using var w = new HazardWorld(gm => gm.obstacle_variation_roll_btn_scale = 1.3f);
        var variant = w.Place(HazardTemplates.Obstacle(ObstacleController.ObstacleType.Roll)).GetComponentInChildren<ShredderVariant>()!;
        Assert.Equal(Vector3.One, variant._btn!.Transform.LocalScale);
        Assert.True(variant._btnText!.ActiveSelf);
        Assert.False(variant._connectionLine!.ActiveSelf);
    }

    [Fact]
    public void The_jump_ramp_makes_the_hand_hop()
    {
        using var w = new HazardWorld();
        var runner = new GameObject("Runner");
        var player = runner.AddComponent<PlayerController>();
        var hand = new GameObject("Hand", runner.Transform);
        // The hop is a clip looked up by name on the hand's own player, so the hand needs this
        // clip before the ramp is touched.
        hand.AddComponent<ClipPlayer>().AddClip(new AnimationClip(PlayerController.HandJumpAnimation, 0.6f));
        player.hand = hand;
        var ramp = w.Place(HazardTemplates.JumpRamp).GetComponent<JumpTrigger>()!;

        w.Touch(ramp);
        Assert.True(hand.GetComponent<ClipPlayer>()!.IsPlaying(PlayerController.HandJumpAnimation));
        Assert.Equal(100f, w.Card.cardValue);
    }
}
