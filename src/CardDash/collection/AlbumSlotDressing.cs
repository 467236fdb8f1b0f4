using Engine;

namespace CardDash;

/// <summary>
/// Dresses an album slot as one level of a character: the level's materials when owned (with its colour's
/// glow on the two faces and the "x" copies badge), its locked look otherwise, and the rarity caption
/// under it. The end zone's page and the album share it, so both pages always look alike.
/// </summary>
public static class AlbumSlotDressing
{
    /// <summary>Opaque black: the face darkens under a colour glow.</summary>
    private static readonly Color GlowOverlay = new(0f, 0f, 0f, 1f);

    /// <summary>
    /// Dresses <paramref name="slot"/> as <paramref name="level"/> of <paramref name="card"/>; returns the
    /// level's saved colour (0 when not owned). <paramref name="colorFrame"/> swaps the frame material of a
    /// coloured level for its metal frame.
    /// </summary>
    public static int DrawSlot(GameObject slot, CardData card, int level, IReadOnlyList<Texture2D> glowTextures, bool colorFrame = false)
    {
        var data = card.cardLevelData[level];
        var record = SavedRecord(card);
        var renderer = slot.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (!VariablesExtensions.IsLevelOwned(record, level))
        {
            renderer?.CopyMaterialsFrom(data.lockedLevelMaterials);
            slot.Tag = SceneTags.Untagged;
            ShowCopies(slot, 0);
            return 0;
        }

        slot.Tag = SceneTags.CardPlacement;
        renderer?.CopyMaterialsFrom(data.levelMaterials);
        int colour = level < record.cardColor.Length ? record.cardColor[level] : 0;
        if (renderer is not null)
        {
            var materials = renderer.Materials;
            for (int m = 1; m <= 2 && m < materials.Length; m++) Glow(materials[m], colour, glowTextures);
            // A copy of the frame, like every material of a renderer, so the next dressing can copy over it.
            if (colorFrame && colour > 0 && materials.Length > 3) materials[3].CopyFrom(ColorFrame(data, level, colour));
        }
        bool duplicates = GameManager.instance?.duplicates_enabled ?? true;
        ShowCopies(slot, duplicates ? Copies(record, level) : 0);
        return colour;
    }

    /// <summary>Puts the level's rarity text, in its rarity colour, on caption <paramref name="slot"/> under <paramref name="labels"/>; an unknown rarity leaves the caption as it was.</summary>
    public static void SetRarityLabel(GameObject? labels, int slot, CardLevelData level, IReadOnlyList<Color> colours)
    {
        if (labels is null) return;
        var captions = Captions;
        captions.Clear();
        labels.GetComponentsInChildren(captions, includeInactive: true);
        if (slot >= captions.Count) { captions.Clear(); return; }
        var caption = captions[slot];
        captions.Clear();
        int rarity = level.RarityIndex;
        if (rarity < 0 || rarity >= colours.Count) return;
        caption.Text = LocalizationManager.Text(level.rarity);
        caption.Color = colours[rarity];
    }

    // Reused by every caption lookup (a page dresses a dozen slots at a time, on the main thread only).
    private static readonly List<TextLabel3D> Captions = new(16);

    /// <summary>Shows the slot's copy counters reading "x" + amount when more than one copy is held; hides them otherwise.</summary>
    public static void ShowCopies(GameObject slot, int amount)
    {
        var children = slot.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.CompareTag(SceneTags.ChildToFetch)) continue;
            child.SetActive(amount > 1);
            if (amount <= 1) continue;
            var label = child.GetComponentInChildren<TextLabel3D>(includeInactive: true);
            if (label is not null) label.Text = AmountTexts.Text("x", amount);
        }
    }

    /// <summary>The face look for a colour code: the colour's glow picture, or the plain face for none.</summary>
    public static void Glow(Material material, int colour, IReadOnlyList<Texture2D> glowTextures)
    {
        if (colour != 0 && colour - 1 < glowTextures.Count)
        {
            material.SetColor(CardLooks.OverlayColor, GlowOverlay);
            material.SetTexture(CardLooks.GlowTex, glowTextures[colour - 1]);
            material.SetFloat(CardLooks.Glow, 0.5f);
            return;
        }
        material.SetColor(CardLooks.OverlayColor, Color.White);
        material.SetTexture(CardLooks.GlowTex, null);
        material.SetFloat(CardLooks.Glow, 0f);
    }

    public static int Copies(CardVariables record, int level) => level < record.cardAmount.Length ? record.cardAmount[level] : 0;

    public static CardVariables SavedRecord(CardData card) =>
        SaveManager.instance is null ? new CardVariables() : VariablesExtensions.GetCardType(card);

    // The level's own metal frame when it has one for the colour, else the shared frame of its slot.
    private static Material ColorFrame(CardLevelData data, int slot, int colour)
    {
        if (data.colorFrameMaterials is { } own && colour - 1 < own.Length) return own[colour - 1];
        var shared = CardsManager.instance?.cardMaterialDataPerLevel;
        int index = slot % 6;
        if (shared is not null && index < shared.Count && colour - 1 < shared[index].colorFrames.Length) return shared[index].colorFrames[colour - 1];
        return CardLooks.FrameMaterial(colour, CardLooks.MetalColors[Math.Clamp(colour, 1, 3) - 1]);
    }
}
