using System.Numerics;
using Engine;
using static CardDash.CourseLayout;

namespace CardDash.Tests.Runner;

/// <summary>
/// A game manager, a runner to hand a curved road to, and a stand-in card whose course level the runner
/// reads; courses are generated on the shipped layouts or on small layouts made here.
/// </summary>
internal sealed class CourseWorld : IDisposable
{
    public const float D = 14f;

    public readonly CoreWorld Core = new();
    public readonly GameManager Gm;
    public readonly FakeCard Card = new();
    public readonly PlayerController Runner;

    public CourseWorld(Action<GameManager>? configure = null)
    {
        ResetSlots();
        Gm = Core.AddGameManager(gm =>
        {
            gm.setScreenResolution = false;
            gm.levelNo = 5;
            // Flags whose defaults are on but that most cases want off.
            gm.curve_courses = false;
            gm.end_rv_upgrade = false;
            configure?.Invoke(gm);
        });
        RunnerHooks.Card = Card;
        Runner = new GameObject("Runner").AddComponent<PlayerController>();
    }

    public EngineHost Host => Core.Host;

    /// <summary>Makes a course from <paramref name="template"/> and generates it, as the running card does.</summary>
    public CourseController Generate(Template template, int courseLevel, float courseValue)
    {
        Card.CourseLevel = courseLevel;
        var course = template.Instantiate();
        CourseHooks.LevelGeneration(course, courseLevel, courseValue);
        return course.GetComponent<CourseController>()!;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.Step();
    }

    /// <summary>
    /// A layout of <paramref name="sections"/> sections with <paramref name="gates"/> value-gate slots dealt
    /// out in turn (the first one of each section moving), and one multiplication and one obstacle slot in
    /// each of the first sections.
    /// </summary>
    public static CourseLayout Layout(int gates, int sections = 6, int multiply = 2, int obstacles = 2, IReadOnlyList<Vector2>? bend = null)
    {
        var slots = new List<Slot>[sections];
        for (int i = 0; i < sections; i++) slots[i] = new List<Slot>();
        for (int g = 0; g < gates; g++)
            slots[g % sections].Add(new Slot(SlotKind.Gate, g % 2 == 0 ? -1 : 1, g < sections ? 3 : 11, Moving: g < sections));
        for (int m = 0; m < multiply; m++) slots[m % sections].Add(new Slot(SlotKind.Multiply, 1, 11));
        for (int o = 0; o < obstacles; o++) slots[(o + multiply) % sections].Add(new Slot(SlotKind.Obstacle, 0, 11));
        var list = new List<Section>();
        for (int i = 0; i < sections; i++) list.Add(new Section("section " + i, slots[i]));
        return new CourseLayout($"{gates} gates", list, bend);
    }

    /// <summary>A gentle S through one anchor per section.</summary>
    public static List<Vector2> Bend(int sections)
    {
        var anchors = new List<Vector2> { Vector2.Zero };
        for (int i = 1; i <= sections; i++) anchors.Add(new Vector2(i == sections ? anchors[^1].X : MathF.Sin(i) * 2f, i * D));
        return anchors;
    }

    /// <summary>A course whose every list holds just <paramref name="straight"/> (and <paramref name="curved"/>).</summary>
    public static Template Course(CourseLayout straight, CourseLayout? curved = null)
    {
        var same = Enumerable.Repeat(straight, 9).ToList();
        var layouts = new CourseLayouts
        {
            SpawnAreasDistance = D,
            CoursesLevels = same,
            IncreasedDurationCoursesLevels = same,
            CurvedCoursesLevels = [curved ?? Layout(8, bend: Bend(6))],
            IncreasedDurationCurvedCoursesLevels = [curved ?? Layout(8, bend: Bend(6))],
        };
        return CourseTemplates.Course(layouts);
    }

    /// <summary>The gate standing in a slot, if any.</summary>
    public static GateController? GateIn(Transform slot) => slot.GameObject.GetComponentInChildren<GateController>(includeInactive: true);

    public static List<T> Under<T>(GameObject root) where T : class => root.GetComponentsInChildren<T>(includeInactive: true);

    private static void ResetSlots()
    {
        CourseController.instance = null;
        PlayerController.instance = null;
        CardController.instance = null;
        GateController.upgradeGateInstance = null;
        EnvironmentController.instance = null;
        SaveManager.instance = null;
        CardsManager.instance = null;
        CourseHooks.Reset();
        RunnerHooks.Reset();
        PickupHooks.Reset();
    }

    public void Dispose()
    {
        Core.Dispose();
        ResetSlots();
    }
}
