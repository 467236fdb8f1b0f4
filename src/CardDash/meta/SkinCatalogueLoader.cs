namespace CardDash;

/// <summary>
/// Reads "skins.json": six hand skins and six card backs, each with a name, a required level and a gem
/// price. There must be exactly as many of each as the game draws (and keeps lock flags for).
/// </summary>
public static class SkinCatalogueLoader
{
    public const string FileName = "skins.json";

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "skins");

    private static readonly Lazy<SkinCatalogue> shipped = new(() => Load(DefaultFolder));

    /// <summary>The game's own skins, read once per run. Touch it at start-up so broken content stops there.</summary>
    public static SkinCatalogue Shipped => shipped.Value;

    public static SkinCatalogue Load(string folder)
    {
        var root = ContentNode.Open(folder, FileName);
        var catalogue = new SkinCatalogue();
        Read(root.Field("hands"), catalogue.hands, CoreObjects.HandSkinCount);
        Read(root.Field("cardBacks"), catalogue.cardBacks, CoreObjects.CardBackSkinCount);
        return catalogue;
    }

    private static void Read(ContentNode list, List<SkinData> into, int count)
    {
        foreach (var item in list.Items())
        {
            var name = item.Field("skinName");
            var text = name.Text();
            if (text.Length == 0) throw name.Error("a skin needs a name");
            var level = item.Field("skinLevelRequired");
            var price = item.Field("skinGemsPrice");
            var skin = new SkinData(text, level.Int(), price.Int());
            if (skin.skinLevelRequired < 0) throw level.Error($"expected 0 or more, found {skin.skinLevelRequired}");
            if (skin.skinGemsPrice < 0) throw price.Error($"expected 0 or more gems, found {skin.skinGemsPrice}");
            into.Add(skin);
        }
        if (into.Count != count) throw list.Error($"expected {count} skins, found {into.Count}");
    }
}
