using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// Builds one level's course inside the course object the running card creates: picks a layout for the
/// card's course level, lays its sections out along a straight road or a curved path, places the end
/// zone (and the upgrade gate when the level offers one), fills the slots with value and multiplication
/// gates and obstacles, and scatters the pickups and the colour gate. Everything happens in one call of
/// <see cref="LevelGeneration"/>. Gates are in CourseController.Gates.cs, obstacles in
/// CourseController.Obstacles.cs, pickups in CourseController.Pickups.cs.
/// </summary>
public sealed partial class CourseController : Component, CourseHooks.IGeneration
{
    public static CourseController? instance;

    /// <summary>The layout made for this level.</summary>
    public GameObject? course;
    /// <summary>Entry 0 for course level 0, entries 1 to 4 for course levels 1 to 6, the rest for 7 and up.</summary>
    public List<Template> coursesLevels = new();
    /// <summary>Longer layouts for the first levels' longer runs; entry 0 for course levels 0 and 1.</summary>
    public List<Template> increasedDurationCoursesLevels = new();
    /// <summary>Layouts with a bend, for when the runner follows a curved road; chosen by course level like <see cref="coursesLevels"/>.</summary>
    public List<Template> curvedCoursesLevels = new();
    /// <summary>The longer curved layouts, chosen like <see cref="increasedDurationCoursesLevels"/>.</summary>
    public List<Template> increasedDurationCurvedCoursesLevels = new();
    /// <summary>The sections in course order, once shuffled.</summary>
    public List<Transform> spawnableAreas = new();
    public List<Transform> gatesAdditionAreas = new();
    public List<Transform> gatesMultiplicationAreas = new();
    public List<Transform> obstaclesAreas = new();
    /// <summary>Length of one section along the course, world units.</summary>
    public float spawnAreasDistance = 12f;
    public Template? gateTemplate;
    public Template? upgradeGate;
    public Template? keyCollectable;
    public Template? cardBackSkinCollectable;
    public Template? handSkinCollectable;
    public Template? moneyCollectable;
    public Template? gemCollectable;
    /// <summary>One per metal.</summary>
    public List<Template> colorGates = new();
    public List<Template> dynamicObstacles = new();
    public List<Template> leftStaticObstacles = new();
    public List<Template> rightStaticObstacles = new();
    public Template? leftSpikeStaticObstacle;
    public Template? rightSpikeStaticObstacle;
    public Template? leftJumpStaticObstacle;
    public Template? rightJumpStaticObstacle;
    /// <summary>Side of the next fixed obstacle: 0 left, anything else right.</summary>
    public int staticObstaclePosition;
    public float courseValue;
    public int additionGatesAmount;
    public int subtractionGatesAmount;
    public List<GameObject> additionGates = new();
    public List<GameObject> subtractionGates = new();
    public int additionGatesSpawned;
    public int subtractionGatesSpawned;
    /// <summary>Index of the next free value-gate slot.</summary>
    public int gateAmountNumber;
    public int randomColorGateParent;
    public int randomKeyParent;
    public int randomGemParent;
    public int randomMoneyParent1;
    public int randomMoneyParent2;
    public float totalAdditionGatesValue;
    public float totalSubtractionGatesValue;
    /// <summary>The end zone: the finish line the card crosses, where the finale takes over.</summary>
    public Template? eol;
    public CoursePathController? coursePath;

    /// <summary>Whether this course was laid along its layout's path.</summary>
    private bool isCurved;

    private static readonly List<GameObject> placeholders = new();

    public override void OnCreate()
    {
        instance = this;
        CourseHooks.Generation = this;
        // Roads left in a scene to preview a course give way to the real one.
        placeholders.Clear();
        GameObject.FindGameObjectsWithTag(SceneTags.PathRoad, placeholders);
        foreach (var placeholder in placeholders) GameObject.Destroy(placeholder);
        placeholders.Clear();
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (CourseHooks.Generation == this) CourseHooks.Generation = null;
    }

    void CourseHooks.IGeneration.LevelGeneration(GameObject course, int courseLevel, float courseValue) =>
        course.GetComponent<CourseController>()?.LevelGeneration(courseLevel, courseValue);

    /// <summary>
    /// Builds the whole course for a card type's course level and the value its gates hand out (whole;
    /// 0 or less stands for 15 × the level number).
    /// </summary>
    public void LevelGeneration(int getCardLevel, float getCourseValue)
    {
        var gm = GameManager.instance;
        if (gm is null) return;
        if (getCourseValue <= 0f) getCourseValue = MathF.Round(15f * gm.levelNo, MidpointRounding.ToEven);

        gm.totalPositiveGates = 0;
        gm.totalNegativeGates = 0;
        foreach (var type in Enum.GetValues<ObstacleController.ObstacleType>()) gm.totalObstacles[type] = 0;
        gm.isLevelWithColorGate = false;
        gm.isLevelWithUpgradeGate = false;
        // A skin box that comes along on this course sets its own flag again when it starts.
        gm.isLevelWithHandSkin = false;
        gm.isLevelWithCardBackSkin = false;

        SetCourseVariables(gm, getCardLevel, getCourseValue);
        EolSpawning(getCardLevel);
        StartSpawning(gm, getCardLevel);
        RandomizeCollectableParents(getCardLevel);
        MoneySpawn(getCardLevel);
        CollectablesSpawn(gm);
        SpawnColorGates(getCardLevel);
        SpawnGems(gm, getCardLevel);
    }

    /// <summary>
    /// The curved road is used exactly when the runner follows one (see <see cref="PlayerController.IsPathMode"/>),
    /// so the road and the movement always agree.
    /// </summary>
    public static bool IsCurvedCourse(GameManager gm) => PlayerController.IsPathMode(gm);

    /// <summary>
    /// The entries of a layout list a course level draws from, uniformly, as [from, to): the first layout
    /// for the first course level (the first two with the longer layouts), entries 1 to 4 up to course
    /// level 6, the rest above.
    /// </summary>
    public static (int from, int to) LayoutChoice(bool longer, int getCardLevel, int count)
    {
        var (from, to) = getCardLevel <= (longer ? 1 : 0) ? (0, 1) : getCardLevel <= 6 ? (1, 5) : (5, count);
        // A shorter list than the bands ask for gives its last layouts rather than none.
        from = Math.Clamp(from, 0, Math.Max(0, count - 1));
        return (from, Math.Clamp(to, from + 1, Math.Max(from + 1, count)));
    }

    private void SetCourseVariables(GameManager gm, int getCardLevel, float value)
    {
        courseValue = value;
        Template layout;
        bool longer = gm.first_levels_duration_increase;
        var curvedList = longer && increasedDurationCurvedCoursesLevels.Count > 0 ? increasedDurationCurvedCoursesLevels : curvedCoursesLevels;
        isCurved = IsCurvedCourse(gm) && curvedList.Count > 0;
        var list = isCurved ? curvedList : longer ? increasedDurationCoursesLevels : coursesLevels;
        var (from, to) = LayoutChoice(longer, getCardLevel, list.Count);
        layout = list[from + 1 == to ? from : Rand.Range(from, to)];

        course = layout.Instantiate(Transform);
        spawnableAreas.Clear();
        gatesAdditionAreas.Clear();
        gatesMultiplicationAreas.Clear();
        obstaclesAreas.Clear();

        if (isCurved)
        {
            // Normally found when the layout's own path controller was created; looked up here too.
            var path = course.GetComponent<CoursePathController>();
            if (path is not null)
            {
                path.courseController ??= this;
                coursePath = path;
                path.RandomizeCollectables();
                return;
            }
            isCurved = false;
        }

        CollectTagged(course.Transform, SceneTags.SpawnAreas, spawnableAreas);
        for (int i = 0; i < spawnableAreas.Count; i++)
        {
            int j = Rand.Range(i, spawnableAreas.Count);
            (spawnableAreas[i], spawnableAreas[j]) = (spawnableAreas[j], spawnableAreas[i]);
            spawnableAreas[i].Position = MathX.Forward * (spawnAreasDistance * (i + 1));
            CollectSlots(spawnableAreas[i]);
        }
    }

    /// <summary>The direct children of <paramref name="parent"/> with a tag, in child order.</summary>
    public static void CollectTagged(Transform parent, string tag, List<Transform> into)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.GameObject.CompareTag(tag)) into.Add(child);
        }
    }

    /// <summary>Appends a section's slots, in child order, to the gate, multiplication and obstacle lists.</summary>
    public void CollectSlots(Transform area)
    {
        CollectTagged(area, SceneTags.GateAmountArea, gatesAdditionAreas);
        CollectTagged(area, SceneTags.GateMultiplyArea, gatesMultiplicationAreas);
        CollectTagged(area, SceneTags.ObstaclesArea, obstaclesAreas);
    }

    private void EolSpawning(int getCardLevel)
    {
        if (eol is null || spawnableAreas.Count == 0) return;
        if (isCurved && coursePath is not null) coursePath.SpawnEol(eol, upgradeGate, getCardLevel);
        else PlaceEndZone(eol, upgradeGate, getCardLevel);
    }

    /// <summary>
    /// The end zone one section on from the last section, straight along the world forward axis; when the
    /// level offers the upgrade gate, the gate comes first, 2 units past that, and the end zone a further
    /// section on.
    /// </summary>
    public void PlaceEndZone(Template eolTemplate, Template? upgradeGateTemplate, int getCardLevel)
    {
        var gm = GameManager.instance;
        if (gm is null || spawnableAreas.Count == 0) return;
        var last = spawnableAreas[^1].Position;
        float d = spawnAreasDistance;
        var forward = MathX.Forward;
        if (upgradeGateTemplate is not null && gm.end_rv_upgrade && getCardLevel > 4 && gm.levelNo >= gm.end_rv_upgrade_level)
        {
            upgradeGateTemplate.Instantiate(last + forward * (d + 2f), Quaternion.Identity, Transform);
            eolTemplate.Instantiate(last + forward * (2f * d + 2f), Quaternion.Identity, Transform);
        }
        else
        {
            eolTemplate.Instantiate(last + forward * d, Quaternion.Identity, Transform);
        }
    }
}
