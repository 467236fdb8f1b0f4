using System.Numerics;
using System.Text.Json;
using static CardDash.VariablesExtensions;

namespace CardDash;

/// <summary>
/// Reads the nine theme files, one per <see cref="EnvironmentType"/> and named after it in lower case
/// ("buildings.json" ... "clear.json"), into the controller's list, in theme order.
/// </summary>
public static class EnvironmentsLoader
{
    /// <summary>More scenery than this along one course would only slow the level load down.</summary>
    public const int MaxSpawnableItems = 1000;

    public static readonly int ThemeCount = Enum.GetValues<EnvironmentType>().Length;

    /// <summary>The folder of the game's own themes, beside the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "environments");

    private static readonly Lazy<List<Environments>> shipped = new(() => Load(DefaultFolder));

    /// <summary>
    /// The game's own themes, read once per run and shared (they hold only templates and colours). Touch it
    /// before the first scene is built, so a broken theme file stops start-up with its message.
    /// </summary>
    public static List<Environments> Shipped => shipped.Value;

    public static string FileOf(EnvironmentType type) => type.ToString().ToLowerInvariant() + ".json";

    public static List<Environments> Load(string folder)
    {
        var themes = new List<Environments>(ThemeCount);
        for (int t = 0; t < ThemeCount; t++) themes.Add(LoadTheme(folder, (EnvironmentType)t));
        return themes;
    }

    private static Environments LoadTheme(string folder, EnvironmentType type)
    {
        var root = ContentNode.Open(folder, FileOf(type));
        var name = root.Field("environmentName");
        var e = new Environments { environmentName = name.Text() };
        if (e.environmentName != type.ToString()) throw name.Error($"this file holds the theme \"{type}\", found \"{e.environmentName}\"");

        foreach (var item in root.Field("spawnableItems").Items())
        {
            var kind = item.Text();
            if (!EnvironmentItems.TryGet(kind, out var template))
                throw item.Error($"unknown item \"{kind}\" (one of {string.Join(", ", EnvironmentItems.Names)})");
            e.spawnableItems.Add(template);
        }

        var amount = root.Field("spawnableItemsAmount");
        e.spawnableItemsAmount = amount.IntIn(0, MaxSpawnableItems);
        if (e.spawnableItemsAmount > 0 && e.spawnableItems.Count == 0) throw root.Field("spawnableItems").Error("items to place but no item kinds listed");

        e.minSpawnableItemsPosition = Vector(root.Field("minSpawnableItemsPosition"));
        e.maxSpawnableItemsPosition = Vector(root.Field("maxSpawnableItemsPosition"));

        var sky = root.Field("sky");
        e.skyboxes = Environments.SkyMaterial(sky.Field("top").Colour(), sky.Field("bottom").Colour());
        e.skyboxes.Name = type + " Sky";

        var fog = root.Field("fog");
        e.fogColors = fog.Field("color").Colour();
        e.fogStart = fog.Field("start").Float();
        var end = fog.Field("end");
        e.fogEnd = end.Float();
        if (e.fogStart < 0) throw fog.Field("start").Error($"expected a distance of 0 or more, found {e.fogStart}");
        if (e.fogEnd <= e.fogStart) throw end.Error($"fog must end beyond where it starts ({e.fogStart}), found {e.fogEnd}");

        e.groundColor = root.Field("groundColor").Colour();
        e.groundFrameColor = root.Field("groundFrameColor").Colour();
        return e;
    }

    private static Vector3 Vector(ContentNode node)
    {
        var parts = node.Items().ToList();
        if (parts.Count != 3) throw node.Error($"expected [x, y, z], found {parts.Count} numbers");
        return new Vector3(parts[0].Float(), parts[1].Float(), parts[2].Float());
    }
}
