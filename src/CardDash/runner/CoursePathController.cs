using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The bend of a curved layout: places the layout's sections along its path, builds the road along it,
/// and hands the path to the runner. Sits on the layout object, under the course it belongs to.
/// </summary>
public sealed class CoursePathController : Component
{
    /// <summary>The layout's path; its points run anchor, control, control, anchor, ...</summary>
    public PathHolder? roadPath;
    /// <summary>The road along the path; switched on once the sections are placed.</summary>
    public GameObject? roadMeshBuilder;
    /// <summary>The layout's straight road, hidden on a curved course.</summary>
    public GameObject? straightRoad;
    public CourseController? courseController;
    /// <summary>Point index of the last placed section (anchors are every third point).</summary>
    public int spawnableNumber;

    public override void OnCreate() => FindCourse();

    /// <summary>Finds the course this layout belongs to and tells it about this path.</summary>
    public void FindCourse()
    {
        courseController ??= GetComponentInParent<CourseController>();
        if (courseController is not null) courseController.coursePath = this;
    }

    /// <summary>
    /// Shuffles the sections onto the path's anchors 1, 2, 3, ..., each turned towards where the road goes
    /// next (the last one stays facing straight ahead, into the finish); collects their slots; builds
    /// the road and gives the runner its path.
    /// </summary>
    public void RandomizeCollectables()
    {
        var course = courseController;
        var path = roadPath?.WorldPath;
        if (course is null || path is null) return;
        straightRoad?.SetActive(false);

        var areas = course.spawnableAreas;
        areas.Clear();
        CourseController.CollectTagged(Transform, SceneTags.SpawnAreas, areas);
        for (int i = 0; i < areas.Count; i++)
        {
            int j = Rand.Range(i, areas.Count);
            (areas[i], areas[j]) = (areas[j], areas[i]);
            spawnableNumber += 3;
            var area = areas[i];
            area.Position = path.GetPoint(spawnableNumber);
            if (i < areas.Count - 1) area.LookAt(path.GetPoint(spawnableNumber + 1));
            course.CollectSlots(area);
        }

        if (roadMeshBuilder is not null)
        {
            roadMeshBuilder.SetActive(true);
            roadMeshBuilder.GetComponent<CourseRoad>()?.Build(roadPath!.Path!);
        }
        if (PlayerController.instance is { } runner) runner.roadPath = roadPath;
    }

    /// <summary>The end zone, and the upgrade gate when the level has one, straight on from the last section.</summary>
    public void SpawnEol(Template eol, Template? upgradeGate, int getCardLevel) =>
        courseController?.PlaceEndZone(eol, upgradeGate, getCardLevel);
}
