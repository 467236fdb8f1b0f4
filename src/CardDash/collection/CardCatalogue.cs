using Engine;

namespace CardDash;

/// <summary>The card catalogue as loaded from content: what a <see cref="CardsManager"/> is configured with.</summary>
public sealed class CardCatalogue
{
    /// <summary>One theme per card type, in type order.</summary>
    public List<CardDatasType> themes = new();

    public List<SpecialCreatureReplace> specialCreatureReplacements = new();

    /// <summary>Six fallback frame sets, by card slot (level mod 6).</summary>
    public List<CardMaterialData> cardMaterialDataPerLevel = new();

    public Material wholeCardColorMaterial = CardLooks.WholeCardColorMaterial();

    /// <summary>Colour code c uses element c - 1.</summary>
    public List<Color> wholeCardColors = new();

    /// <summary>The folder of the game's own catalogue, beside the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "cards");

    private static readonly Lazy<CardCatalogue> shipped = new(LoadDefault);

    /// <summary>A fresh copy of the game's own catalogue.</summary>
    public static CardCatalogue LoadDefault() => CardCatalogueLoader.Load(DefaultFolder);

    /// <summary>
    /// The game's own catalogue, read once per run and shared. Touch it before the first scene is built,
    /// so a broken content file stops start-up with its message.
    /// </summary>
    public static CardCatalogue Shipped => shipped.Value;
}
