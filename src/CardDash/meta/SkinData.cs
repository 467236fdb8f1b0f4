namespace CardDash;

/// <summary>One authored skin: its name, the level that opens it for a video, and its price in gems.</summary>
public sealed record SkinData(string skinName, int skinLevelRequired, int skinGemsPrice);

/// <summary>The authored hand skins and card backs, in skin order (skin 0 is the default of each).</summary>
public sealed class SkinCatalogue
{
    public List<SkinData> hands = new();
    public List<SkinData> cardBacks = new();

    public List<SkinData> Of(VariablesExtensions.SkinType type) => type == VariablesExtensions.SkinType.Hand ? hands : cardBacks;
}
