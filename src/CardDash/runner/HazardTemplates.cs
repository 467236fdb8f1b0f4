using Engine;

namespace CardDash;

/// <summary>
/// The course's hazards and pickups by kind, for whoever lays out a course or the boss's flight:
/// one template per obstacle type and per pickup type, the jump ramp, and the glass and brick walls.
/// Every obstacle carries an <see cref="ObstacleController"/> of its type somewhere in its tree (on
/// the part that hurts); every pickup carries its <see cref="CollectablesController"/> on its root.
/// </summary>
public static class HazardTemplates
{
    /// <summary>Stars where the flung character bounces off a wall; removes nothing by itself.</summary>
    public static readonly Template WallHit = new("Wall Hit", WallLooks.WallHit);

    /// <summary>Obstacles in type order.</summary>
    public static readonly IReadOnlyList<Template> Obstacles =
    [
        NearCameraHider.Hiding("Scissors", ObstacleLooks.Scissors),
        NearCameraHider.Hiding("Spikes", ObstacleLooks.Spikes),
        NearCameraHider.Hiding("Roll", ObstacleLooks.Roll),
        NearCameraHider.Hiding("Moving Spikes", ObstacleLooks.MovingSpikes),
        // The doors stand as high as the camera and as wide as the road: at arm's length they would fill the
        // lower half of the picture, so all but the floor grates go a few steps before the card (their flames,
        // which are what hurts, burn on).
        NearCameraHider.Hiding("Fire Doors", ObstacleLooks.Fire, highAbove: 0.1f, aheadOfCard: 3f),
        NearCameraHider.Hiding("Cutter", ObstacleLooks.Cutter),
        NearCameraHider.Hiding("Flame Thrower", ObstacleLooks.FlameThrower),
        NearCameraHider.Hiding("Saw", ObstacleLooks.Saw),
        NearCameraHider.Hiding("Moving Saw", ObstacleLooks.MovingSaw),
    ];

    /// <summary>Pickups in type order.</summary>
    public static readonly IReadOnlyList<Template> Collectables =
    [
        new("Money", PickupLooks.Money),
        new("Key", PickupLooks.Key),
        new("Hand Skin", PickupLooks.HandSkin),
        new("Card Back Skin", PickupLooks.CardBackSkin),
        new("Gem", PickupLooks.Gem),
    ];

    public static readonly Template JumpRamp = new("Jump Ramp", WallLooks.JumpRamp);

    /// <summary>Glass wall; the flight's first two walls are glass.</summary>
    public static readonly Template GlassWall = new("Glass Wall", WallLooks.Glass);

    public static readonly Template BrickWall = new("Brick Wall", WallLooks.Brick);

    public static Template Obstacle(ObstacleController.ObstacleType type) => Obstacles[(int)type];

    public static Template Collectable(CollectablesController.CollectableType type) => Collectables[(int)type];
}
