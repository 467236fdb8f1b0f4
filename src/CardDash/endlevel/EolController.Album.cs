using System.Collections;
using System.Numerics;
using Engine;

namespace CardDash;

// The end-of-level album page: one slot per level of the running card, owned levels in full colour,
// the rest in their locked look, and the kept card flying into its slot.
public sealed partial class EolController
{
    /// <summary>Opaque black: the face darkens under a colour glow.</summary>
    private static readonly Color GlowOverlay = new(0f, 0f, 0f, 1f);

    /// <summary>Picks the slot of the running card's current level.</summary>
    public void SetCardPlacement()
    {
        var card = CardController.instance;
        if (card is null) return;
        int slot = card.cardLevel;
        if (GameManager.instance is { linear_progression: true } && pickedCardData is not null)
            slot -= LinearPageStart(card.cardLevel, pickedCardData.cardLevelData.Count);
        if ((uint)slot < (uint)characterCards.Count) currentCardPlacement = characterCards[slot];
    }

    /// <summary>Redraws every slot: slot i shows level i of the card.</summary>
    public void SetCharacterCards()
    {
        if (pickedCardData is null) return;
        for (int i = 0; i < characterCards.Count; i++)
        {
            if (i >= pickedCardData.cardLevelData.Count) break;
            SetRarityLabel(i, pickedCardData.cardLevelData[i]);
            DrawSlot(characterCards[i], i);
        }
    }

    /// <summary>Redraws the six slots of one linear page, starting at level <paramref name="linearPage"/>.</summary>
    public void SetLinearCard(int linearPage)
    {
        EolAlbumDeactivator.Instance?.SetAlbumDeckActive(true);
        if (pickedCardData is not null)
        {
            for (int i = 0; i < characterCards.Count; i++)
            {
                int level = linearPage + i;
                if (level >= pickedCardData.cardLevelData.Count) break;
                SetRarityLabel(i, pickedCardData.cardLevelData[level]);
                DrawSlot(characterCards[i], level);
            }
        }
        EolAlbumDeactivator.Instance?.SetAlbumDeckActive(false);
    }

    /// <summary>Dresses one slot as level <paramref name="level"/> of the card, owned or locked.</summary>
    public void DrawSlot(GameObject slot, int level)
    {
        var card = pickedCardData!;
        var data = card.cardLevelData[level];
        var record = SavedRecord(card);
        var renderer = slot.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (!VariablesExtensions.IsLevelOwned(record, level))
        {
            if (renderer is not null) renderer.Materials = data.lockedLevelMaterials;
            slot.Tag = SceneTags.Untagged;
            ShowCopies(slot, 0);
            return;
        }

        if (renderer is not null) renderer.Materials = data.levelMaterials;
        cardColor = level < record.cardColor.Length ? record.cardColor[level] : 0;
        if (renderer is not null)
        {
            var materials = renderer.Materials;
            for (int m = 1; m <= 2 && m < materials.Length; m++) Glow(materials[m], cardColor);
        }
        bool duplicates = GameManager.instance?.duplicates_enabled ?? true;
        ShowCopies(slot, duplicates ? Copies(record, level) : 0);
    }

    /// <summary>Puts the kept card into its slot (free progression).</summary>
    public IEnumerator KeepingCard() => Keeping(0, Vector3.Zero);

    /// <summary>Puts the kept card into its slot on the linear page starting at <paramref name="linearPage"/>.</summary>
    public IEnumerator KeepingLinearCard(int linearPage) => Keeping(linearPage, new Vector3(0, 0, -0.05f));

    private IEnumerator Keeping(int firstLevel, Vector3 seat)
    {
        var card = CardController.instance;
        var slot = currentCardPlacement;
        if (card is null || slot is null) yield break;
        slot.SetActive(true);
        card.Transform.SetParent(slot.Transform, worldPositionStays: true);
        card.Transform.TweenLocalMove(seat, 0.5f);
        card.Transform.TweenLocalRotate(Quaternion.Identity, 0.5f);
        if (card.levelBoard is not null) card.levelBoard.Transform.LocalScale = Vector3.Zero;
        yield return Wait.Seconds(0.75f);

        var placeholder = slot.GetComponent<MeshRenderer>() ?? FirstSlotRenderer(slot, card);
        if (placeholder is not null) CardSlab.Clear(placeholder);

        if (pickedCardData is null) yield break;
        var record = SavedRecord(pickedCardData);
        for (int i = 0; i < characterCards.Count; i++)
        {
            int level = firstLevel + i;
            if (VariablesExtensions.IsLevelOwned(record, level)) ShowCopies(characterCards[i], Copies(record, level));
        }
    }

    // The slot's own card, not the running card now seated in it.
    private static MeshRenderer? FirstSlotRenderer(GameObject slot, CardController card)
    {
        var children = slot.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] == card.Transform) continue;
            var r = children[i].GameObject.GetComponentInChildren<MeshRenderer>(includeInactive: true);
            if (r is not null) return r;
        }
        return null;
    }

    private void Glow(Material material, int colour)
    {
        if (colour != 0 && colour - 1 < cardColorBackgrounds.Count)
        {
            material.SetColor(CardLooks.OverlayColor, GlowOverlay);
            material.SetTexture(CardLooks.GlowTex, cardColorBackgrounds[colour - 1]);
            material.SetFloat(CardLooks.Glow, 0.5f);
            return;
        }
        material.SetColor(CardLooks.OverlayColor, Color.White);
        material.SetTexture(CardLooks.GlowTex, null);
        material.SetFloat(CardLooks.Glow, 0f);
    }

    private void SetRarityLabel(int slot, CardLevelData level)
    {
        if (collectionRarityText is null) return;
        var labels = collectionRarityText.GetComponentsInChildren<TextLabel3D>(includeInactive: true);
        if (slot >= labels.Count) return;
        int rarity = level.RarityIndex;
        if (rarity < 0 || rarity >= cardRarityTextColor.Count) return;
        labels[slot].Text = LocalizationManager.Text(level.rarity);
        labels[slot].Color = cardRarityTextColor[rarity];
    }

    /// <summary>Shows the slot's copy counters reading "x" + amount when more than one copy is held; hides them otherwise.</summary>
    private static void ShowCopies(GameObject slot, int amount)
    {
        var children = slot.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.CompareTag(SceneTags.ChildToFetch)) continue;
            child.SetActive(amount > 1);
            if (amount <= 1) continue;
            var label = child.GetComponentInChildren<TextLabel3D>(includeInactive: true);
            if (label is not null) label.Text = "x" + VariablesExtensions.Rounding(amount);
        }
    }

    private static int Copies(CardVariables record, int level) => level < record.cardAmount.Length ? record.cardAmount[level] : 0;

    private static CardVariables SavedRecord(CardData card) =>
        SaveManager.instance is null ? new CardVariables() : VariablesExtensions.GetCardType(card);
}
