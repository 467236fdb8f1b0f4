using Engine;

namespace CardDash;

/// <summary>One theme of the catalogue: the characters of one card type, in ID order.</summary>
public sealed class CardDatasType
{
    public string name = "";
    public List<CardData> cardsData = new();
    private Material? poster;

    /// <summary>The theme's reward poster; drawn from its first character when first asked for.</summary>
    public Material? themeRewardPoster
    {
        get => poster ??= cardsData.Count > 0 ? CardLooks.PosterMaterial(cardsData[0], complete: true) : null;
        set => poster = value;
    }
}
