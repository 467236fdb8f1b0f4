using System.Numerics;
using Engine;
using static CardDash.ObstacleController;

namespace CardDash;

/// <summary>
/// The course the running card creates each level, with everything its controller places: the layouts,
/// the gates, the pickups, the obstacles for each half of the road (and the moving ones across it), and
/// the end zone.
/// </summary>
public static class CourseTemplates
{
    /// <summary>The middle of a lane, from the middle of the road.</summary>
    public const float LaneOffset = ObstacleLooks.LaneWidth * 0.5f;

    /// <summary>Fixed obstacles that fill one lane, in the order they are offered.</summary>
    public static readonly ObstacleType[] FixedObstacles = [ObstacleType.Scissors, ObstacleType.Roll, ObstacleType.Cutter, ObstacleType.Saw, ObstacleType.FlameThrower];

    /// <summary>Obstacles that move across the whole road.</summary>
    public static readonly ObstacleType[] MovingObstacles = [ObstacleType.MovingSpikes, ObstacleType.MovingSaw, ObstacleType.Fire];

    private static readonly Lazy<Template> shipped = new(() => Course(CourseLayoutsLoader.Shipped));

    /// <summary>The game's course, on the shipped layouts, ending in the plain finish line.</summary>
    public static Template Shipped => shipped.Value;

    /// <summary>
    /// The first levels' own courses, one template per entry of <see cref="CourseLayouts.FirstCourses"/>: the
    /// entry's layout laid out at course level 0 with the entry's course value when the template is made,
    /// ending in <paramref name="endZone"/>. Instantiating one places a whole course, with nothing left to generate.
    /// </summary>
    public static List<Template> FirstCourses(CourseLayouts layouts, Template? endZone = null)
    {
        var list = new List<Template>();
        for (int i = 0; i < layouts.FirstCourses.Count; i++)
        {
            var (layout, value) = layouts.FirstCourses[i];
            var only = new List<CourseLayout> { layout };
            var course = Course(new CourseLayouts
            {
                SpawnAreasDistance = layouts.SpawnAreasDistance, CoursesLevels = only, IncreasedDurationCoursesLevels = only,
                CurvedCoursesLevels = layouts.CurvedCoursesLevels, IncreasedDurationCurvedCoursesLevels = layouts.IncreasedDurationCurvedCoursesLevels,
            }, endZone);
            string name = "First Course " + (i + 1);
            list.Add(new Template(name, () =>
            {
                var root = course.Instantiate();
                root.Name = name;
                root.GetComponent<CourseController>()!.LevelGeneration(0, value);
                return root;
            }));
        }
        return list;
    }

    /// <summary>
    /// A course on a set of layouts. <paramref name="endZone"/> replaces the plain finish line (its origin is
    /// the middle of the road at the finish; it must carry the trigger the card crosses).
    /// </summary>
    public static Template Course(CourseLayouts layouts, Template? endZone = null)
    {
        var straight = layouts.Templates(layouts.CoursesLevels);
        var longer = layouts.Templates(layouts.IncreasedDurationCoursesLevels);
        var curved = layouts.Templates(layouts.CurvedCoursesLevels);
        var longerCurved = layouts.Templates(layouts.IncreasedDurationCurvedCoursesLevels);
        var left = new List<Template>();
        var right = new List<Template>();
        foreach (var type in FixedObstacles)
        {
            left.Add(InLane(type, -1));
            right.Add(InLane(type, 1));
        }
        var moving = new List<Template>();
        foreach (var type in MovingObstacles) moving.Add(HazardTemplates.Obstacle(type));
        var spikesLeft = InLane(ObstacleType.Spikes, -1);
        var spikesRight = InLane(ObstacleType.Spikes, 1);
        var jumpLeft = Jump(-1);
        var jumpRight = Jump(1);
        var money = HazardTemplates.Collectable(CollectablesController.CollectableType.Money);
        var upgrade = GateTemplates.UpgradeGate(money);
        var finish = endZone ?? CourseFinish.Template;

        return new Template("Course", () =>
        {
            var root = new GameObject("Course");
            var c = root.AddComponent<CourseController>();
            c.coursesLevels.AddRange(straight);
            c.increasedDurationCoursesLevels.AddRange(longer);
            c.curvedCoursesLevels.AddRange(curved);
            c.increasedDurationCurvedCoursesLevels.AddRange(longerCurved);
            c.spawnAreasDistance = layouts.SpawnAreasDistance;
            c.gateTemplate = GateTemplates.ValueGate;
            c.upgradeGate = upgrade;
            c.moneyCollectable = money;
            c.keyCollectable = HazardTemplates.Collectable(CollectablesController.CollectableType.Key);
            c.handSkinCollectable = HazardTemplates.Collectable(CollectablesController.CollectableType.HandSkin);
            c.cardBackSkinCollectable = HazardTemplates.Collectable(CollectablesController.CollectableType.CardBackSkin);
            c.gemCollectable = HazardTemplates.Collectable(CollectablesController.CollectableType.Gem);
            c.colorGates.AddRange(GateTemplates.ColorGates);
            c.dynamicObstacles.AddRange(moving);
            c.leftStaticObstacles.AddRange(left);
            c.rightStaticObstacles.AddRange(right);
            c.leftSpikeStaticObstacle = spikesLeft;
            c.rightSpikeStaticObstacle = spikesRight;
            c.leftJumpStaticObstacle = jumpLeft;
            c.rightJumpStaticObstacle = jumpRight;
            c.eol = finish;
            return root;
        });
    }

    /// <summary>
    /// A one-lane obstacle in the middle of the left (<paramref name="side"/> -1) or right (+1) lane. One that
    /// reaches in from the roadside (the flame thrower) is turned round on the right, so it still reaches in.
    /// </summary>
    public static Template InLane(ObstacleType type, int side) => new((side < 0 ? "Left " : "Right ") + type, () =>
    {
        var root = new GameObject((side < 0 ? "Left " : "Right ") + type);
        var obstacle = HazardTemplates.Obstacle(type).Instantiate(root.Transform);
        obstacle.Transform.LocalPosition = new Vector3(side * LaneOffset, 0f, 0f);
        if (side > 0 && type == ObstacleType.FlameThrower) obstacle.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        return root;
    });

    /// <summary>Spikes in a lane with a jump ramp just before them.</summary>
    public static Template Jump(int side) => new((side < 0 ? "Left" : "Right") + " Jump", () =>
    {
        var root = new GameObject((side < 0 ? "Left" : "Right") + " Jump");
        var ramp = HazardTemplates.JumpRamp.Instantiate(root.Transform);
        ramp.Transform.LocalPosition = new Vector3(side * LaneOffset, 0f, -1.4f);
        var spikes = HazardTemplates.Obstacle(ObstacleType.Spikes).Instantiate(root.Transform);
        spikes.Transform.LocalPosition = new Vector3(side * LaneOffset, 0f, 0.4f);
        return root;
    });
}
