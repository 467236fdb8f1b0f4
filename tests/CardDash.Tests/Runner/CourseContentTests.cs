/*
 * Breaks the shipped course layout files one entry at a time and checks that loading stops with an
 * error naming the file, the entry and the rule, then checks that the unbroken files load and
 * build. A theory row names a fault; the switch turns that name into an edit on a private
 * temporary copy of the files, and the loader is pointed at that copy. The row's other columns are
 * what the thrown ContentException must report. The second test loads the default folder and
 * instantiates the layouts of three of its lists in an engine world.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace CardDash.Tests.Runner;

public sealed class CourseContentTests
{
    /// <summary>A copy of the shipped layout files to break one entry at a time.</summary>
    private sealed class LayoutFolder : IDisposable
    {
        /// <summary>
        /// Hides System.IO.Path inside this nested class, which is why the members below spell out
        /// the full name. The outer class has no such member, so plain Path there is still the
        /// framework type.
        /// </summary>
        public readonly string Path = Directory.CreateTempSubdirectory("carddash-courses-").FullName;

        public LayoutFolder()
        {
            // Only the folder's top-level JSON files are copied, and edits go to the copies, so
            // the shipped files stay intact for the other rows.
            foreach (var file in Directory.GetFiles(CourseLayoutsLoader.DefaultFolder, "*.json"))
                File.Copy(file, System.IO.Path.Combine(Path, System.IO.Path.GetFileName(file)));
        }

        /// <summary>
        /// Parses the file, lets the caller change the tree in place and writes the whole tree
        /// back. A parent key that no longer exists makes the callback throw, so a renamed entry
        /// fails the row instead of passing unnoticed.
        /// </summary>
        public void Edit(string file, Action<JsonObject> change)
        {
            var path = System.IO.Path.Combine(Path, file);
            // The parser rejects comments by default, so they are skipped here; the rewritten copy
            // therefore has none.
            var root = JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!.AsObject();
            change(root);
            File.WriteAllText(path, root.ToJsonString());
        }

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }

    /// <summary>
    /// InlineData accepts only constants, so these short names must stay const.
    /// </summary>
    private const string Sections = CourseLayoutsLoader.SectionsFile;
    private const string Layouts = CourseLayoutsLoader.LayoutsFile;

    /// <summary>
    /// The columns are the fault, the file to break, the exact Field expected and a fragment of
    /// Problem. The fault text must match a case label in the switch: with no match nothing is
    /// edited and the row fails because no exception comes.
    /// </summary>
    [Theory]
    [InlineData("unknown slot", Sections, "sections.pair[0].slot", "unknown slot")]
    [InlineData("off the road", Sections, "sections.pair[1].at", "lanes")]
    [InlineData("in the middle", Sections, "sections.pair late[0].at", "middle")]
    [InlineData("past the section", Sections, "sections.pair late[1].at", "within the section")]
    [InlineData("moving obstacle", Sections, "sections.obstacle run[0].moving", "only gate slots")]
    [InlineData("unknown section", Layouts, "layouts.Zigzag.sections[2]", "unknown section")]
    [InlineData("too few sections", Layouts, "layouts.First Steps.sections", "at least 5 sections")]
    [InlineData("no gem section", Layouts, "coursesLevels[3]", "at least 6")]
    [InlineData("too few gate slots", Layouts, "layouts.Gauntlet.sections", "gate slots")]
    [InlineData("short list", Layouts, "increasedDurationCoursesLevels", "at least 6 layouts")]
    [InlineData("bend in a straight list", Layouts, "coursesLevels[1]", "bends")]
    [InlineData("straight in the curved list", Layouts, "curvedCoursesLevels[0]", "no bend")]
    [InlineData("anchors", Layouts, "layouts.River Bend.bend", "expected 8 anchors")]
    [InlineData("wide bend", Layouts, "layouts.Snake Path.bend", "roadside")]
    [InlineData("close anchors", Layouts, "layouts.Wiggle Way.bend", "at least a section")]
    [InlineData("crooked finish", Layouts, "layouts.Hillside Hook.bend", "straight into the finish")]
    [InlineData("off the start", Layouts, "layouts.River Bend.bend", "must start at [0, 0]")]
    [InlineData("short sections", Layouts, "spawnAreasDistance", "at least 6")]
    [InlineData("endless sections", Layouts, "spawnAreasDistance", "at most 100")]
    [InlineData("missing file", Sections, "file", "cannot be read")]
    public void A_broken_layout_stops_loading_with_one_line_naming_the_file_and_entry(string fault, string file, string field, string says)
    {
        using var f = new LayoutFolder();
        switch (fault)
        {
            case "unknown slot": f.Edit(file, r => r["sections"]!["pair"]![0]!["slot"] = "trampoline"); break;
            case "off the road": f.Edit(file, r => r["sections"]!["pair"]![1]!["at"]![0] = 1.5); break;
            case "in the middle": f.Edit(file, r => r["sections"]!["pair late"]![0]!["at"]![1] = 7.5); break;
            case "past the section": f.Edit(file, r => r["sections"]!["pair late"]![1]!["at"]![1] = 14); break;
            case "moving obstacle": f.Edit(file, r => r["sections"]!["obstacle run"]![0]!["moving"] = true); break;
            case "unknown section": f.Edit(file, r => r["layouts"]!["Zigzag"]!["sections"]![2] = "loop the loop"); break;
            // The fifth section is removed, so four are left against the minimum of five.
            case "too few sections": f.Edit(file, r => r["layouts"]!["First Steps"]!["sections"]!.AsArray().RemoveAt(4)); break;
            // The fault above shows that First Steps has five sections, so entry 3 of this list
            // must ask for six.
            case "no gem section": f.Edit(file, r => r["coursesLevels"]![3] = "First Steps"); break;
            case "too few gate slots":
                // Six sections keep this clear of the rule on the number of sections, so what
                // fails is the count of gate slots.
                f.Edit(file, r => r["layouts"]!["Gauntlet"]!["sections"] = new JsonArray("obstacle run", "obstacle run", "obstacle run", "swaying gate", "obstacle run", "obstacle run"));
                break;
            case "short list":
                f.Edit(file, r =>
                {
                    // Trims from the end until five entries are left, one below the minimum of
                    // six, however long the shipped list is.
                    var list = r["increasedDurationCoursesLevels"]!.AsArray();
                    while (list.Count > 5) list.RemoveAt(list.Count - 1);
                });
                break;
            case "bend in a straight list": f.Edit(file, r => r["coursesLevels"]![1] = "River Bend"); break;
            case "straight in the curved list": f.Edit(file, r => r["curvedCoursesLevels"]![0] = "Grand Tour"); break;
            case "anchors": f.Edit(file, r => r["layouts"]!["River Bend"]!["bend"]!.AsArray().RemoveAt(3)); break;
            case "wide bend": f.Edit(file, r => r["layouts"]!["Snake Path"]!["bend"]![2]![0] = 4); break;
            case "close anchors": f.Edit(file, r => r["layouts"]!["Wiggle Way"]!["bend"]![2]![1] = 20); break;
            // Only the sideways value of this anchor moves, so the road would come into the finish
            // at a slant.
            case "crooked finish": f.Edit(file, r => r["layouts"]!["Hillside Hook"]!["bend"]![7]![0] = 0.5); break;
            case "off the start": f.Edit(file, r => r["layouts"]!["River Bend"]!["bend"]![0]![0] = 1); break;
            case "short sections": f.Edit(file, r => r["spawnAreasDistance"] = 5); break;
            case "endless sections": f.Edit(file, r => r["spawnAreasDistance"] = 1000000); break;
            // Here Path is the framework class and f.Path the temporary folder. There is no entry
            // to name, so the expected field is the word file.
            case "missing file": File.Delete(Path.Combine(f.Path, file)); break;
        }

        // Throws accepts this exact exception type only; a parser or file error that escaped the
        // loader unwrapped would fail the row.
        var e = Assert.Throws<ContentException>(() => CourseLayoutsLoader.Load(f.Path));
        Assert.Equal(file, e.File);
        Assert.Equal(field, e.Field);
        Assert.Contains(says, e.Problem);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void The_shipped_layouts_load_and_every_one_builds_its_tagged_sections_and_road()
    {
        var shipped = CourseLayoutsLoader.Load(CourseLayoutsLoader.DefaultFolder);
        using var w = new CourseWorld();
        foreach (var list in new[] { shipped.CoursesLevels, shipped.IncreasedDurationCoursesLevels, shipped.CurvedCoursesLevels })
            foreach (var layout in list)
            {
                var go = shipped.TemplateOf(layout).Instantiate();
                var areas = new List<Engine.Transform>();
                // Collects the transforms tagged as spawn areas into the list, which must come to
                // one for each section of the layout.
                CourseController.CollectTagged(go.Transform, SceneTags.SpawnAreas, areas);
                Assert.Equal(layout.Sections.Count, areas.Count);
                // The path component has to be present on curved layouts and absent on straight
                // ones, so both directions are checked at once.
                Assert.Equal(layout.IsCurved, go.GetComponent<CoursePathController>() is not null);
                Assert.NotNull(go.Transform.Find(CourseLayoutBuilder.StraightRoadName));
                // Removes the course at once, so built courses don't pile up in the shared world
                // while the loop runs.
                Engine.GameObject.DestroyImmediate(go);
            }
    }
}
