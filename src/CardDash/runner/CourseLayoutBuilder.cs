using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// Turns an authored layout into the scene objects the course controller reads: the layout object with
/// its sections tagged "Spawn Areas" (laid one after another), their slots tagged "Gate Amount Area",
/// "Gate Multiply Area" or "Obstacles Area" (a moving one named "Single Gate", with its sway switched
/// off), and the straight road. A curved layout also carries its path, a <see cref="CoursePathController"/>
/// and the road that will be built along the path.
/// </summary>
public static class CourseLayoutBuilder
{
    public const string SingleGateName = "Single Gate";
    public const string StraightRoadName = "Straight Road";
    public const string PathRoadName = "Curved Road";

    /// <summary>How far a moving gate sways either side of the road's middle: into the middle of each lane.</summary>
    public const float SingleGateSwing = 1f;

    /// <summary>Half swings per second of a moving gate: across the road and back in four seconds.</summary>
    public const float SingleGateSpeed = 0.5f;

    /// <summary>Road behind the start line, so the first steps are on it.</summary>
    public const float RoadBehind = 8f;

    /// <summary>
    /// Road ahead of the last section: room for the upgrade gate and the end zone (at most two sections
    /// and 2 units on), then for the finale played beyond the finish.
    /// </summary>
    public static float RoadAhead(float d) => 2f * d + 2f + 30f;

    public static Template Template(CourseLayout layout, float d) => new("Layout " + layout.Name, () => Build(layout, d));

    private static GameObject Build(CourseLayout layout, float d)
    {
        var root = new GameObject(layout.Name);
        for (int i = 0; i < layout.Sections.Count; i++)
        {
            var section = layout.Sections[i];
            var area = new GameObject($"Spawn Area {i + 1} ({section.Name})", root.Transform) { Tag = SceneTags.SpawnAreas };
            area.Transform.LocalPosition = new Vector3(0f, 0f, d * (i + 1));
            foreach (var slot in section.Slots) Slot(area.Transform, slot);
        }

        float last = d * layout.Sections.Count;
        var straight = new GameObject(StraightRoadName, root.Transform);
        CourseRoad.Add(straight).BuildStraight(-RoadBehind, last + RoadAhead(d));

        if (layout.Bend is { } bend)
        {
            var holder = root.AddComponent<PathHolder>();
            holder.Path = Path(bend, RoadAhead(d));
            var curvedRoad = new GameObject(PathRoadName, root.Transform);
            CourseRoad.Add(curvedRoad);
            curvedRoad.SetActive(false);
            var controller = root.AddComponent<CoursePathController>();
            controller.roadPath = holder;
            controller.roadMeshBuilder = curvedRoad;
            controller.straightRoad = straight;
        }
        return root;
    }

    /// <summary>
    /// The road's path through the bend's anchors, smoothed, then straight ahead past the last section
    /// (<paramref name="ahead"/> units). Anchor k of the path is the bend's anchor k, so the sections sit on
    /// anchors 1, 2, 3, ...
    /// </summary>
    public static BezierPath Path(IReadOnlyList<Vector2> bend, float ahead)
    {
        var anchors = new List<Vector3>(bend.Count + 2);
        foreach (var a in bend) anchors.Add(new Vector3(a.X, 0f, a.Y));
        var end = anchors[^1];
        anchors.Add(end + new Vector3(0f, 0f, ahead * 0.5f));
        anchors.Add(end + new Vector3(0f, 0f, ahead));
        return BezierPath.FromAnchors(anchors);
    }

    private static void Slot(Transform area, CourseLayout.Slot slot)
    {
        var (tag, name) = slot.Kind switch
        {
            CourseLayout.SlotKind.Gate => (SceneTags.GateAmountArea, "Gate Slot"),
            CourseLayout.SlotKind.Multiply => (SceneTags.GateMultiplyArea, "Multiply Slot"),
            _ => (SceneTags.ObstaclesArea, "Obstacle Slot"),
        };
        var go = new GameObject(slot.Moving ? SingleGateName : name, area) { Tag = tag };
        go.Transform.LocalPosition = new Vector3(slot.X, 0f, slot.Z);
        if (!slot.Moving) return;
        var sway = go.AddComponent<ObjectAnimation>();
        sway.isMoving = false;
        sway.movingLength = SingleGateSwing;
        sway.movingSpeed = SingleGateSpeed;
    }
}
