using System.Numerics;
using System.Text.Json;

namespace CardDash;

/// <summary>
/// Reads the course layouts: "sections.json" holds the named section designs, "layouts.json" the section
/// length, the layouts made of those sections (with a bend for the curved ones) and the three lists the
/// course controller picks from. Every rule the generator relies on is checked here, so a broken layout
/// stops start-up with one line naming the file and the entry.
/// </summary>
public static class CourseLayoutsLoader
{
    public const string SectionsFile = "sections.json";
    public const string LayoutsFile = "layouts.json";

    /// <summary>Sections a layout needs: money, second money, key and colour gate each take a different one, never the last.</summary>
    public const int MinSections = 5;

    /// <summary>Sections of a layout that may also carry a gem (any layout but the very first).</summary>
    public const int MinSectionsWithGem = 6;

    /// <summary>Gate slots a layout needs: at least one addition and one subtraction.</summary>
    public const int MinGateSlots = 2;

    /// <summary>Entries the level lists need: entry 0, entries 1 to 4, and at least one for the highest course levels.</summary>
    public const int MinListEntries = 6;

    /// <summary>Half of the clear band across the middle of each section, where pickups and the colour gate stand.</summary>
    public const float MiddleClearance = 1.5f;

    /// <summary>Farthest a slot may sit from the middle of the road: the centre of a lane.</summary>
    public const float MaxSlotX = 1f;

    /// <summary>
    /// Farthest the road's middle may bend from the straight line: the roadside decoration starts about
    /// 5.5 units out, and the road with its border is 2.35 units wide on each side.
    /// </summary>
    public const float MaxBend = 2.5f;

    /// <summary>Longest a section may be: a course of such sections is still run in a minute or two.</summary>
    public const float MaxSectionLength = 100f;

    /// <summary>The folder of the game's own layouts, beside the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "courses");

    private static readonly Lazy<CourseLayouts> shipped = new(() => Load(DefaultFolder));

    /// <summary>The game's own layouts, read and checked once per run. Touched at start-up, before any scene.</summary>
    public static CourseLayouts Shipped => shipped.Value;

    public static CourseLayouts Load(string folder)
    {
        var root = ContentNode.Open(folder, LayoutsFile);
        var distanceNode = root.Field("spawnAreasDistance");
        float d = distanceNode.Float();
        if (d < 4f * MiddleClearance) throw distanceNode.Error($"a section must be at least {4f * MiddleClearance} long, found {d}");
        if (d > MaxSectionLength) throw distanceNode.Error($"a section may be at most {MaxSectionLength} long, found {d}");

        var sections = ReadSections(ContentNode.Open(folder, SectionsFile), d);

        var layoutsNode = root.Field("layouts");
        if (layoutsNode.Value.ValueKind != JsonValueKind.Object) throw layoutsNode.Error("expected an object of layouts by name");
        var layouts = new Dictionary<string, (CourseLayout layout, ContentNode node)>();
        foreach (var property in layoutsNode.Value.EnumerateObject())
        {
            var node = new ContentNode(layoutsNode.File, layoutsNode.Path + "." + property.Name, property.Value);
            layouts[property.Name] = (ReadLayout(property.Name, node, sections, d), node);
        }

        return new CourseLayouts
        {
            SpawnAreasDistance = d,
            CoursesLevels = ReadList(root.Field("coursesLevels"), layouts, curved: false, firstMayLackGem: true),
            IncreasedDurationCoursesLevels = ReadList(root.Field("increasedDurationCoursesLevels"), layouts, curved: false, firstMayLackGem: true),
            CurvedCoursesLevels = ReadList(root.Field("curvedCoursesLevels"), layouts, curved: true, firstMayLackGem: true),
            IncreasedDurationCurvedCoursesLevels = ReadList(root.Field("increasedDurationCurvedCoursesLevels"), layouts, curved: true, firstMayLackGem: true),
            FirstCourses = ReadFirstCourses(root.Field("firstCourses"), layouts),
        };
    }

    private static Dictionary<string, CourseLayout.Section> ReadSections(ContentNode root, float d)
    {
        var node = root.Field("sections");
        if (node.Value.ValueKind != JsonValueKind.Object) throw node.Error("expected an object of sections by name");
        var sections = new Dictionary<string, CourseLayout.Section>();
        foreach (var property in node.Value.EnumerateObject())
        {
            var sectionNode = new ContentNode(node.File, node.Path + "." + property.Name, property.Value);
            var slots = new List<CourseLayout.Slot>();
            foreach (var slotNode in sectionNode.Items()) slots.Add(ReadSlot(slotNode, d));
            if (slots.Count == 0) throw sectionNode.Error("a section needs at least one slot");
            sections[property.Name] = new CourseLayout.Section(property.Name, slots);
        }
        return sections;
    }

    private static CourseLayout.Slot ReadSlot(ContentNode node, float d)
    {
        var kindNode = node.Field("slot");
        var kind = kindNode.Text() switch
        {
            "gate" => CourseLayout.SlotKind.Gate,
            "multiply" => CourseLayout.SlotKind.Multiply,
            "obstacle" => CourseLayout.SlotKind.Obstacle,
            var other => throw kindNode.Error($"unknown slot \"{other}\" (one of gate, multiply, obstacle)"),
        };
        var at = node.Field("at");
        var xz = at.Items().ToList();
        if (xz.Count != 2) throw at.Error($"expected [x, z], found {xz.Count} numbers");
        float x = xz[0].Float(), z = xz[1].Float();
        if (MathF.Abs(x) > MaxSlotX) throw at.Error($"x must stay within the road's lanes (-{MaxSlotX} to {MaxSlotX}), found {x}");
        if (z < 0f || z >= d) throw at.Error($"z must lie within the section (0 up to {d}), found {z}");
        if (MathF.Abs(z - d * 0.5f) < MiddleClearance)
            throw at.Error($"z must keep {MiddleClearance} clear of the section's middle ({d * 0.5f}), where pickups and the colour gate stand; found {z}");

        bool moving = node.BoolOr("moving", false);
        if (moving && kind == CourseLayout.SlotKind.Obstacle) throw node.Field("moving").Error("only gate slots can move");
        return new CourseLayout.Slot(kind, x, z, moving);
    }

    private static CourseLayout ReadLayout(string name, ContentNode node, Dictionary<string, CourseLayout.Section> sections, float d)
    {
        var list = new List<CourseLayout.Section>();
        foreach (var item in node.Field("sections").Items())
        {
            var sectionName = item.Text();
            if (!sections.TryGetValue(sectionName, out var section))
                throw item.Error($"unknown section \"{sectionName}\" (not in {SectionsFile})");
            list.Add(section);
        }

        List<Vector2>? bend = null;
        if (node.Has("bend")) bend = ReadBend(node.Field("bend"), list.Count, d);
        var layout = new CourseLayout(name, list, bend);

        if (layout.GateSlots < MinGateSlots)
            throw node.Field("sections").Error($"needs at least {MinGateSlots} gate slots (an addition and a subtraction), found {layout.GateSlots}");
        if (list.Count < MinSections)
            throw node.Field("sections").Error($"needs at least {MinSections} sections (money, second money, key and colour gate each take one other than the last), found {list.Count}");
        return layout;
    }

    private static List<Vector2> ReadBend(ContentNode node, int sections, float d)
    {
        var anchors = new List<Vector2>();
        foreach (var item in node.Items())
        {
            var xz = item.Items().ToList();
            if (xz.Count != 2) throw item.Error($"expected [x, z], found {xz.Count} numbers");
            anchors.Add(new Vector2(xz[0].Float(), xz[1].Float()));
        }
        if (anchors.Count != sections + 1)
            throw node.Error($"expected {sections + 1} anchors (the start, then one per section), found {anchors.Count}");
        if (anchors[0] != Vector2.Zero) throw node.Error($"the road must start at [0, 0] where the runner stands, found [{anchors[0].X}, {anchors[0].Y}]");
        for (int i = 0; i < anchors.Count; i++)
        {
            if (MathF.Abs(anchors[i].X) > MaxBend)
                throw node.Error($"anchor {i} bends {anchors[i].X} from the middle; at most {MaxBend} keeps the road clear of the roadside");
            if (i > 0 && (anchors[i].Y <= anchors[i - 1].Y || Vector2.Distance(anchors[i], anchors[i - 1]) < d))
                throw node.Error($"anchor {i} must lie ahead of anchor {i - 1} and at least a section ({d}) away from it");
        }
        if (anchors[^1].X != anchors[^2].X)
            throw node.Error("the last two anchors must share x: the road runs straight into the finish");
        return anchors;
    }

    // The first levels' courses: { "layout": name of a straight layout, "courseValue": what its gates hand out }.
    private static List<(CourseLayout, float)> ReadFirstCourses(ContentNode node, Dictionary<string, (CourseLayout layout, ContentNode node)> layouts)
    {
        var list = new List<(CourseLayout, float)>();
        foreach (var item in node.Items())
        {
            var nameNode = item.Field("layout");
            var name = nameNode.Text();
            if (!layouts.TryGetValue(name, out var entry)) throw nameNode.Error($"unknown layout \"{name}\"");
            if (entry.layout.IsCurved) throw nameNode.Error($"\"{name}\" bends; the first levels run straight");
            var valueNode = item.Field("courseValue");
            float value = valueNode.Float();
            if (value <= 0f) throw valueNode.Error($"a course value must be above 0, found {value}");
            list.Add((entry.layout, value));
        }
        return list;
    }

    private static List<CourseLayout> ReadList(ContentNode node, Dictionary<string, (CourseLayout layout, ContentNode node)> layouts,
        bool curved, bool firstMayLackGem)
    {
        var list = new List<CourseLayout>();
        int i = 0;
        foreach (var item in node.Items())
        {
            var name = item.Text();
            if (!layouts.TryGetValue(name, out var entry)) throw item.Error($"unknown layout \"{name}\"");
            var layout = entry.layout;
            if (layout.IsCurved != curved)
                throw item.Error(curved ? $"\"{name}\" has no bend; this list holds curved layouts" : $"\"{name}\" bends; this list holds straight layouts");
            bool mayHaveGem = !(firstMayLackGem && i == 0);
            if (mayHaveGem && layout.Sections.Count < MinSectionsWithGem)
                throw item.Error($"\"{name}\" has {layout.Sections.Count} sections; from course level 5 a gem needs its own section too, so at least {MinSectionsWithGem}");
            list.Add(layout);
            i++;
        }
        // Curved lists are banded by course level like the straight ones.
        if (list.Count < MinListEntries) throw node.Error($"expected at least {MinListEntries} layouts, found {list.Count}");
        return list;
    }
}
