using Engine;

namespace CardDash;

/// <summary>
/// The decoration item kinds the theme files may name, each a template drawn from shapes the game builds.
/// Templates hold no scene state, so one set serves every scene.
/// </summary>
public static class EnvironmentItems
{
    private static readonly Lazy<SortedDictionary<string, Template>> kinds = new(() =>
    {
        var all = new SortedDictionary<string, Template>(StringComparer.Ordinal);
        BuildingsDecor.Register(all);
        CloudsDecor.Register(all);
        ForestDecor.Register(all);
        SeaDecor.Register(all);
        LavaDecor.Register(all);
        DesertDecor.Register(all);
        BambooDecor.Register(all);
        SnowDecor.Register(all);
        ClearDecor.Register(all);
        return all;
    });

    public static IEnumerable<string> Names => kinds.Value.Keys;

    public static bool TryGet(string name, out Template template) => kinds.Value.TryGetValue(name, out template!);
}
