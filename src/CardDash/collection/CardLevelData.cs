using Engine;

namespace CardDash;

/// <summary>
/// One level of a character. The pictures and materials are drawn from the level's own data the
/// first time they are asked for and then kept, so start-up pays only for the faces it shows.
/// </summary>
public sealed class CardLevelData
{
    public string Name = "";
    public string characterName = "";

    /// <summary>"Common", "Uncommon", "Rare", "Epic", "Legendary" or "Heirloom" (exact text).</summary>
    public string rarity = "Common";

    /// <summary>Equals the level's position in its character's list.</summary>
    public int cardLevel;

    public int cardPower;
    public float cardPrice;

    /// <summary>An <c>EnvironmentType</c> value.</summary>
    public int cardEnvironmentType;

    /// <summary>Frame for colour c at index c - 1; null when the level has none of its own.</summary>
    public Material[]? colorFrameMaterials;

    public Template? cardCharacter;
    public Template? cardModel;
    public int cardPosterNumber;

    /// <summary>The character this level belongs to (set by the loader).</summary>
    public CardData? owner;

    private Texture2D? face;
    private Texture2D? lockedFace;
    private Material[]? levelMats;
    private Material[]? battleMats;
    private Material[]? lockedMats;

    public Texture2D cardTexture
    {
        get => face ??= CardFaceDrawer.DrawFace(this);
        set => face = value;
    }

    /// <summary>The darkened silhouette with a lock shown while the level is not owned.</summary>
    public Texture2D lockedCardTexture
    {
        get => lockedFace ??= CardFaceDrawer.DrawLocked(this);
        set => lockedFace = value;
    }

    /// <summary>Slots: 0 body, 1 and 2 the foil faces, 3 the frame.</summary>
    public Material[] levelMaterials
    {
        get => levelMats ??= CardLooks.LevelMaterials(this);
        set => levelMats = value;
    }

    /// <summary>Element 0 the battle face, element colour + 1 the frame for that colour.</summary>
    public Material[] battleMaterials
    {
        get => battleMats ??= CardLooks.BattleMaterials(this);
        set => battleMats = value;
    }

    public Material[] lockedLevelMaterials
    {
        get => lockedMats ??= CardLooks.LockedMaterials(this);
        set => lockedMats = value;
    }

    /// <summary>True once the face has been drawn (faces are drawn on first use).</summary>
    internal bool HasDrawnFace => face is not null;

    /// <summary>Rarity index: Common 0 .. Heirloom 5; -1 for an unknown text.</summary>
    public int RarityIndex => Rarities.IndexOf(rarity);
}
