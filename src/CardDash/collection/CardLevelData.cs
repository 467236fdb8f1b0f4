using Engine;

namespace CardDash;

/// <summary>One level of a character.</summary>
public sealed class CardLevelData
{
    public string Name = "";
    public string characterName = "";
    /// <summary>"Common", "Uncommon", "Rare", "Epic", "Legendary" or "Heirloom".</summary>
    public string rarity = "Common";
    public Texture2D? cardTexture;
    /// <summary>Equals the level's position in its character's list.</summary>
    public int cardLevel;
    public int cardPower;
    public float cardPrice;
    public int cardEnvironmentType;
    public Material[] levelMaterials = Array.Empty<Material>();
    public Material[] battleMaterials = Array.Empty<Material>();
    public Material[] lockedLevelMaterials = Array.Empty<Material>();
    public Material[]? colorFrameMaterials;
    public Template? cardCharacter;
    public Template? cardModel;
    public int cardPosterNumber;
}
