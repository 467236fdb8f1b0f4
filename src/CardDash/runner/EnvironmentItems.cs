using Engine;

namespace CardDash;

/// <summary>
/// The decoration item kinds the theme files may name, each a template drawn from shapes the game builds.
/// Templates hold no scene state, so one set serves every scene.
/// </summary>
public static class EnvironmentItems
{
    private static readonly Lazy<SortedDictionary<string, DecorKind>> kinds = new(() =>
    {
        var all = new SortedDictionary<string, DecorKind>(StringComparer.Ordinal);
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

    // Templates are looked up by identity: the theme files' items are these very templates.
    private static readonly Lazy<Dictionary<Template, DecorKind>> byTemplate = new(() =>
    {
        var all = new Dictionary<Template, DecorKind>();
        foreach (var kind in kinds.Value.Values) all[kind.Template] = kind;
        return all;
    });

    public static IEnumerable<string> Names => kinds.Value.Keys;

    public static bool TryGet(string name, out Template template)
    {
        bool found = kinds.Value.TryGetValue(name, out var kind);
        template = kind?.Template!;
        return found;
    }

    /// <summary>The decoration kind a template builds, if it is one of these (a kept item of it can be dressed again).</summary>
    internal static bool TryGetKind(Template template, out DecorKind kind) => byTemplate.Value.TryGetValue(template, out kind!);
}
