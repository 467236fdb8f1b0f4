/*
 * Checks the theme JSON files and what the environment controller builds from them. One test
 * copies the shipped files to a temporary folder, damages a single file and expects the loader to
 * name that file and field. The others read EnvironmentsLoader.Shipped, spawn a theme in an
 * EnvironmentWorld and measure the result: bounds against the road, renderer and mesh counts, and
 * bytes allocated per frame. Themes are indexed by casting EnvironmentType to int, so the order of
 * the shipped list is itself a tested rule.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine;
using static CardDash.VariablesExtensions;

namespace CardDash.Tests.Runner;

public sealed class EnvironmentContentTests
{
    /// <summary>A copy of the shipped theme files to break one field at a time.</summary>
    private sealed class ThemeFolder : IDisposable
    {
        /// <summary>
        /// The initializer runs before the constructor body, so the folder exists by the time files
        /// are copied into it. The field hides System.IO.Path inside this class, which is why the
        /// calls here spell out the namespace.
        /// </summary>
        public readonly string Path = Directory.CreateTempSubdirectory("carddash-themes-").FullName;

        public ThemeFolder()
        {
            foreach (var file in Directory.GetFiles(EnvironmentsLoader.DefaultFolder, "*.json"))
                File.Copy(file, System.IO.Path.Combine(Path, System.IO.Path.GetFileName(file)));
        }

        /// <summary>
        /// Parses the file, lets the callback mutate the tree in place and writes the whole tree
        /// back. The file must already exist and hold a JSON object, otherwise the read or AsObject
        /// throws before anything is written.
        /// </summary>
        public void Edit(string file, Action<JsonObject> change)
        {
            var path = System.IO.Path.Combine(Path, file);
            var root = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
            change(root);
            File.WriteAllText(path, root.ToJsonString());
        }

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }

    [Theory]
    [InlineData("unknown item", "sea.json", "spawnableItems[1]")]
    [InlineData("missing fog end", "sea.json", "fog.end")]
    [InlineData("fog ends first", "lava.json", "fog.end")]
    [InlineData("negative amount", "snow.json", "spawnableItemsAmount")]
    [InlineData("absurd amount", "snow.json", "spawnableItemsAmount")]
    [InlineData("items but no kinds", "clear.json", "spawnableItems")]
    [InlineData("two numbers", "forest.json", "maxSpawnableItemsPosition")]
    [InlineData("not a number", "forest.json", "minSpawnableItemsPosition[2]")]
    [InlineData("bad colour", "desert.json", "groundFrameColor")]
    [InlineData("other theme", "bamboo.json", "environmentName")]
    [InlineData("missing file", "clouds.json", "file")]
    [InlineData("json", "buildings.json", "line 3")]
    public void ABrokenThemeFileStopsLoadingWithOneLineNamingTheFileAndField(string fault, string file, string field)
    {
        using var f = new ThemeFolder();
        switch (fault)
        {
            case "unknown item": f.Edit(file, r => r["spawnableItems"]![1] = "sea serpent"); break;
            case "missing fog end": f.Edit(file, r => r["fog"]!.AsObject().Remove("end")); break;
            // The end is moved and the start left alone, yet the error has to land on fog.end.
            // This rests on lava.json shipping a fog start that is not below 10.
            case "fog ends first": f.Edit(file, r => r["fog"]!["end"] = 10); break;
            case "negative amount": f.Edit(file, r => r["spawnableItemsAmount"] = -2); break;
            case "absurd amount": f.Edit(file, r => r["spawnableItemsAmount"] = 1_000_000); break;
            case "items but no kinds": f.Edit(file, r => r["spawnableItems"] = new JsonArray()); break;
            case "two numbers": f.Edit(file, r => r["maxSpawnableItemsPosition"] = new JsonArray(1, 2)); break;
            case "not a number": f.Edit(file, r => r["minSpawnableItemsPosition"]![2] = "far"); break;
            case "bad colour": f.Edit(file, r => r["groundFrameColor"] = "orange"); break;
            case "other theme": f.Edit(file, r => r["environmentName"] = "Jungle"); break;
            case "missing file": File.Delete(Path.Combine(f.Path, file)); break;
            case "json": File.WriteAllText(Path.Combine(f.Path, file), "{\n  \"environmentName\": \"Buildings\",\n  \"spawnableItems\": [\"tower block\" \"skyscraper\"],\n}"); break;
        }

        // The loader takes the whole folder, so the untouched files beside the broken one have to
        // load without complaint for the right file to be named.
        var e = Assert.Throws<ContentException>(() => EnvironmentsLoader.Load(f.Path));
        Assert.Equal((file, field), (e.File, e.Field));
        Assert.StartsWith($"content error in {file} at {field}: ", e.Message);
        Assert.DoesNotContain('\n', e.Message);
        if (fault == "unknown item") Assert.Contains("sea serpent", e.Message);
    }

    [Fact]
    public void TheShippedThemesComeInThemeOrderEachWithItsOwnLook()
    {
        var themes = EnvironmentsLoader.Shipped;
        Assert.Equal(Enum.GetNames<EnvironmentType>(), themes.Select(t => t.environmentName));
        // Compares pairs of sky top and ground colour: two themes may share one of the two, but
        // not both.
        Assert.Equal(9, themes.Select(t => (t.skyboxes.GetColor(Environments.SkyTopColor), t.groundColor)).Distinct().Count());
        var clear = themes[(int)EnvironmentType.Clear];
        // Clear is the sparse theme: the others need at least four times its amount, so if Clear
        // had 5 items they would need 20 or more.
        Assert.All(themes.Where(t => t != clear), t => Assert.True(t.spawnableItemsAmount >= 4 * clear.spawnableItemsAmount, t.environmentName));
    }

    /// <summary>World box of everything an item draws.</summary>
    private static (Vector3 min, Vector3 max) Bounds(GameObject item)
    {
        // The box starts inside out, so the first corner replaces both ends.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in item.GetComponentsInChildren<MeshRenderer>())
        {
            var m = r.Mesh!;
            // The three bits of c pick the low or high end of x, y and z. For example c = 5 is
            // binary 101 and gives max x, min y, max z. All eight corners are needed because a
            // turned item can have its extreme at any of them.
            for (int c = 0; c < 8; c++)
            {
                var corner = new Vector3((c & 1) == 0 ? m.BoundsMin.X : m.BoundsMax.X, (c & 2) == 0 ? m.BoundsMin.Y : m.BoundsMax.Y, (c & 4) == 0 ? m.BoundsMin.Z : m.BoundsMax.Z);
                // The result encloses the transformed mesh box, so for a turned item it can be
                // wider than the visible shape, and the road check errs on the strict side.
                var p = r.Transform.TransformPoint(corner);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return (min, max);
    }

    [Theory]
    [InlineData(EnvironmentType.Buildings)]
    [InlineData(EnvironmentType.Clouds)]
    [InlineData(EnvironmentType.Forest)]
    [InlineData(EnvironmentType.Sea)]
    [InlineData(EnvironmentType.Lava)]
    [InlineData(EnvironmentType.Desert)]
    [InlineData(EnvironmentType.Bamboo)]
    [InlineData(EnvironmentType.Snow)]
    [InlineData(EnvironmentType.Clear)]
    public void AShippedThemeKeepsOffTheRoadAndDrawsCheaply(EnvironmentType type)
    {
        // Sizes, turns and spots are drawn per item, so look at a few different runs.
        for (int seed = 1; seed <= 5; seed++) CheckCourse(type, seed);
    }

    private static void CheckCourse(EnvironmentType type, int seed)
    {
        using var w = new EnvironmentWorld(() => EnvironmentsLoader.Shipped, seed);
        w.Spawn(type);
        w.Host.RunFrames(2);
        var theme = EnvironmentsLoader.Shipped[(int)type];
        // Integer division drops an odd item, since items come in pairs: 7 gives 6. The formula
        // does not hold for an amount of 1, where the controller places a single item.
        Assert.Equal(theme.spawnableItemsAmount / 2 * 2, w.Items.Count);

        // Road and kerbs span x = -2.35 .. 2.35; nothing may stand on it or hang over it at the card's height.
        foreach (var item in w.Items)
        {
            var (min, max) = Bounds(item.GameObject);
            // Counts as over the road only if the box overlaps the strip in x and its underside is
            // below 6. A box from x 1 to 3 standing at y 0 fails, while the same box starting at y
            // 7 passes.
            bool overRoad = min.X < 2.35f && max.X > -2.35f && min.Y < 6f;
            Assert.False(overRoad, $"{item.GameObject.Name} at {item.Position} spans x {min.X:0.0} to {max.X:0.0}");
        }

        // One or two draws per item, on meshes baked once and shared, coloured per vertex.
        var renderers = w.Items.SelectMany(t => t.GameObject.GetComponentsInChildren<MeshRenderer>()).ToList();
        // Both limits apply to the total over the course, not to each item by itself.
        Assert.InRange(renderers.Count, w.Items.Count, 2 * w.Items.Count);
        // Distinct leaves each shared mesh in the list once, so the vertex sum below measures
        // stored geometry rather than what is drawn.
        var meshes = renderers.Select(r => r.Mesh!).Distinct().ToList();
        Assert.InRange(meshes.Count, 1, 24);
        Assert.All(meshes, m => Assert.Equal(m.Vertices.Length, m.Colors.Length));
        Assert.True(meshes.Sum(m => m.Vertices.Length) < 200_000);
    }

    [Fact]
    public void SwayingDecorationAllocatesNothingPerFrame()
    {
        using var w = new EnvironmentWorld(() => EnvironmentsLoader.Shipped);
        w.Spawn(EnvironmentType.Sea);
        w.Host.RunFrames(5);
        // The sway moves the item's first child, not the item, so the position is read there.
        // First throws if this seed places no buoy.
        var buoy = w.Items.First(t => t.GameObject.Name == "Buoy").GetChild(0);
        var before = buoy.LocalPosition;

        // The counter covers the current thread only and is read again straight after the run,
        // before the assertions can add allocations of their own.
        long start = GC.GetAllocatedBytesForCurrentThread();
        w.Host.RunSeconds(1f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - start;

        // Proves the buoy really moved; without this, a sway that never ran would also pass with
        // zero bytes.
        Assert.NotEqual(before, buoy.LocalPosition);
        Assert.Equal(0, allocated);
    }
}
