using Engine;

namespace CardDash;

/// <summary>
/// The materials of card levels, built on the card shader and its named properties. Every call returns
/// new materials; the catalogue keeps them per level.
/// </summary>
public static class CardLooks
{
    public const string OverlayBlend = "_OverlayBlend";
    public const string ShineLocation = "_ShineLocation";
    public const string Glow = "_Glow";
    public const string FadeAmount = "_FadeAmount";
    public const string OverlayTex = "_OverlayTex";
    public const string GlowTex = "_GlowTex";
    public const string OverlayColor = "_OverlayColor";
    public const string FadeBurnColor = "_FadeBurnColor";

    /// <summary>Default metal of each card colour (1 Silver, 2 Gold, 3 Diamond) at index colour - 1.</summary>
    public static readonly Color[] MetalColors = [Color.Hex("#C9D2DC"), Color.Hex("#F2C23A"), Color.Hex("#8FEAFF")];

    private static readonly Lazy<Texture2D> Foil = new(CardFrameDrawer.DrawFoil);
    private static readonly Lazy<Texture2D>[] Glows = [.. MetalColors.Select(c => new Lazy<Texture2D>(() => CardFrameDrawer.DrawGlow(c)))];
    private static readonly Lazy<Texture2D>[] Frames = [.. MetalColors.Select((c, i) => new Lazy<Texture2D>(() => CardFrameDrawer.DrawFrame(i + 1, c)))];

    /// <summary>Glow picture for a colour code 1..3 (laid on the metal frames of battle cards).</summary>
    public static Texture2D GlowTexture(int colorCode) => Glows[Math.Clamp(colorCode, 1, 3) - 1].Value;

    /// <summary>
    /// The running card's "_GlowTex" for a colour code 1..3: the metal frame picture itself, brushed band and
    /// inner glow, lit onto the card's edge, so a silver, gold or diamond card shows its metal while it runs
    /// as it does in the album.
    /// </summary>
    public static Texture2D RunningGlowTexture(int colorCode) => RunningGlows[Math.Clamp(colorCode, 1, 3) - 1].Value;

    // Drawn just inside the running card's frame band, which covers the face's outer edge.
    private static readonly Lazy<Texture2D>[] RunningGlows =
        [.. MetalColors.Select((c, i) => new Lazy<Texture2D>(() => CardFrameDrawer.DrawFrame(i + 1, c, CardMeshes.FrameBand * CardFaceDrawer.Width)))];

    /// <summary>A face material with every card-shader property at rest (no overlay, no glow, fully visible).</summary>
    public static Material FaceMaterial(Texture2D face, string name)
    {
        var m = new Material(Shaders.Card) { Name = name, Texture = face };
        m.SetFloat(OverlayBlend, 0f);
        m.SetFloat(ShineLocation, 0f);
        m.SetFloat(Glow, 0f);
        m.SetFloat(FadeAmount, -0.1f);
        m.SetTexture(OverlayTex, Foil.Value);
        // The foil slides as the runner steers: its offset is in the table from the start (at rest, where a
        // missing one reads too), so the running card's copies do not make a table at the first steer.
        m.SetTextureOffset(OverlayTex, System.Numerics.Vector2.Zero);
        m.SetTexture(GlowTex, null);
        m.SetColor(OverlayColor, Color.White);
        m.SetColor(FadeBurnColor, Color.Green);
        return m;
    }

    public static Material[] LevelMaterials(CardLevelData level)
    {
        int rarity = Math.Max(0, level.RarityIndex);
        var face = level.cardTexture;
        return
        [
            Body(RarityPalette.RimOf(rarity), level.Name),
            FaceMaterial(face, level.Name + " face"),
            FaceMaterial(face, level.Name + " face 2"),
            Body(RarityPalette.BottomOf(rarity), level.Name + " frame"),
        ];
    }

    /// <summary>Element 0 the face; element colour + 1 the frame for that colour (0 plain, 1..3 metal).</summary>
    public static Material[] BattleMaterials(CardLevelData level)
    {
        int rarity = Math.Max(0, level.RarityIndex);
        return
        [
            new Material(Shaders.Unlit) { Name = level.Name + " battle", Texture = level.cardTexture },
            Body(RarityPalette.RimOf(rarity), level.Name + " battle frame"),
            FrameMaterial(1, MetalColors[0]),
            FrameMaterial(2, MetalColors[1]),
            FrameMaterial(3, MetalColors[2]),
        ];
    }

    public static Material[] LockedMaterials(CardLevelData level)
    {
        var locked = level.lockedCardTexture;
        var dim = Color.Hex("#1B1E23");
        return [Body(dim, level.Name + " locked"), FaceMaterial(locked, level.Name + " locked face"), FaceMaterial(locked, level.Name + " locked face 2"), Body(dim, level.Name + " locked frame")];
    }

    /// <summary>A metallic frame for colour code 1..3, tinted; the default tint shares one picture.</summary>
    public static Material FrameMaterial(int colorCode, Color tint)
    {
        int code = Math.Clamp(colorCode, 1, 3);
        var texture = tint == MetalColors[code - 1] ? Frames[code - 1].Value : CardFrameDrawer.DrawFrame(code, tint);
        var m = FaceMaterial(texture, "frame " + code);
        m.Transparent = true;
        m.SetTexture(GlowTex, GlowTexture(code));
        m.SetFloat(Glow, 0.5f);
        return m;
    }

    /// <summary>Laid over a card coloured whole; its colour starts fully transparent.</summary>
    public static Material WholeCardColorMaterial() =>
        new(Shaders.Unlit) { Name = "whole card colour", Color = Color.Clear, Transparent = true, Unlit = true };

    /// <summary>A rewards-deck poster: the last level's face when complete, its locked look while not.</summary>
    public static Material PosterMaterial(CardData card, bool complete)
    {
        var last = card.cardLevelData[^1];
        return new Material(Shaders.Unlit) { Name = card.cardInformation.cardName + (complete ? " poster" : " poster locked"), Texture = complete ? last.cardTexture : last.lockedCardTexture, Unlit = true };
    }

    /// <summary>
    /// The level board's materials: under linear progression the battle face and the frame of the card's
    /// colour, otherwise the level's battle materials as they are.
    /// </summary>
    public static Material[] LevelBoardMaterials(CardLevelData level, int colorCode, bool linear) => LevelBoardMaterials(level, colorCode, linear, null);

    /// <summary>The same, with the linear pair written into the caller's own two-slot array <paramref name="pair"/> (or a new one when null).</summary>
    public static Material[] LevelBoardMaterials(CardLevelData level, int colorCode, bool linear, Material[]? pair)
    {
        var battle = level.battleMaterials;
        if (!linear) return battle;
        pair ??= new Material[2];
        pair[0] = battle[0];
        pair[1] = battle[Math.Clamp(colorCode + 1, 0, battle.Length - 1)];
        return pair;
    }

    /// <summary>Sets the burn's progress ("_FadeAmount") on every material.</summary>
    public static void SetFade(Material[] materials, float amount)
    {
        for (int i = 0; i < materials.Length; i++) materials[i].SetFloat(FadeAmount, amount);
    }

    /// <summary>Sets the burn's progress and its edge colour ("_FadeBurnColor") on every material.</summary>
    public static void SetFade(Material[] materials, float amount, Color burn)
    {
        for (int i = 0; i < materials.Length; i++)
        {
            materials[i].SetFloat(FadeAmount, amount);
            materials[i].SetColor(FadeBurnColor, burn);
        }
    }

    private static Material Body(Color colour, string name) => new(Shaders.Card) { Name = name, Color = colour };
}
