using System.Collections;
using System.Numerics;
using Engine;

namespace CardDash;

// The end-of-level album page: one slot per level of the running card, owned levels in full colour,
// the rest in their locked look, and the kept card flying into its slot.
public sealed partial class EolController
{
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
    public void DrawSlot(GameObject slot, int level) =>
        cardColor = AlbumSlotDressing.DrawSlot(slot, pickedCardData!, level, cardColorBackgrounds);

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

    private void SetRarityLabel(int slot, CardLevelData level) =>
        AlbumSlotDressing.SetRarityLabel(collectionRarityText, slot, level, cardRarityTextColor);

    private static void ShowCopies(GameObject slot, int amount) => AlbumSlotDressing.ShowCopies(slot, amount);

    private static int Copies(CardVariables record, int level) => AlbumSlotDressing.Copies(record, level);

    private static CardVariables SavedRecord(CardData card) => AlbumSlotDressing.SavedRecord(card);
}
