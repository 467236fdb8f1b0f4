using Engine;

namespace CardDash;

/// <summary>
/// The game's course layouts as the course controller uses them: the section length and the three lists
/// of layouts (by course level, the longer ones, the curved ones), each with the template that builds it.
/// </summary>
public sealed class CourseLayouts
{
    /// <summary>Length of one section (spawn area) along the course, world units.</summary>
    public required float SpawnAreasDistance { get; init; }

    /// <summary>Entry 0 for course level 0, entries 1 to 4 for course levels 1 to 6, the rest for 7 and up.</summary>
    public required IReadOnlyList<CourseLayout> CoursesLevels { get; init; }

    /// <summary>The longer layouts, indexed the same way but with entry 0 for course levels 0 and 1.</summary>
    public required IReadOnlyList<CourseLayout> IncreasedDurationCoursesLevels { get; init; }

    /// <summary>Layouts whose road bends, used whenever the runner follows a curved road; indexed like <see cref="CoursesLevels"/>.</summary>
    public required IReadOnlyList<CourseLayout> CurvedCoursesLevels { get; init; }

    /// <summary>The longer curved layouts, indexed like <see cref="IncreasedDurationCoursesLevels"/>.</summary>
    public required IReadOnlyList<CourseLayout> IncreasedDurationCurvedCoursesLevels { get; init; }

    /// <summary>The first levels' own courses (level 1 first) when the first-levels courses are switched on: a layout and its course value each.</summary>
    public IReadOnlyList<(CourseLayout Layout, float Value)> FirstCourses { get; init; } = [];

    private readonly Dictionary<CourseLayout, Template> templates = new();

    /// <summary>The template of a layout of this set (one per layout, made on first use).</summary>
    public Template TemplateOf(CourseLayout layout)
    {
        if (!templates.TryGetValue(layout, out var template))
        {
            template = CourseLayoutBuilder.Template(layout, SpawnAreasDistance);
            templates.Add(layout, template);
        }
        return template;
    }

    public List<Template> Templates(IReadOnlyList<CourseLayout> layouts)
    {
        var list = new List<Template>(layouts.Count);
        foreach (var layout in layouts) list.Add(TemplateOf(layout));
        return list;
    }
}
