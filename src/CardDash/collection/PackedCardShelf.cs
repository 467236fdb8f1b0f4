using Engine;

namespace CardDash;

/// <summary>
/// Packed cards of packs that are over, kept switched off on a shelf that outlives the scene, for the next
/// pack: a card is some seventeen objects, and every level's packs and every special pack would build
/// theirs again while the player waits for the first card.
/// </summary>
public sealed class PackedCardShelf : Component
{
    // Two packs' worth; more are left to go with their packs.
    private const int Keep = 12;

    public static PackedCardShelf? instance;

    private readonly Stack<PackedCard> spare = new(Keep);

    /// <summary>A card off the shelf, under <paramref name="holder"/>, switched off and back in its resting pose; null when there is none.</summary>
    public static PackedCard? Take(Transform holder)
    {
        if (Current() is not { } shelf) return null;
        while (shelf.spare.Count > 0)
        {
            var card = shelf.spare.Pop();
            if (card.IsDestroyed || card.IsDestroyPending) continue;
            card.GameObject.SetActive(false);
            card.Restore();
            card.Transform.SetParent(holder, false);
            return card;
        }
        return null;
    }

    /// <summary>Puts a card that no longer shows on the shelf; false when the shelf is full (the card stays where it is).</summary>
    public static bool Put(PackedCard card)
    {
        if (card.IsDestroyed || card.IsDestroyPending) return false;
        var shelf = Current() ?? Build();
        if (shelf.spare.Count >= Keep) return false;
        card.Transform.SetParent(shelf.Transform, false);
        shelf.spare.Push(card);
        return true;
    }

    private static PackedCardShelf? Current() => Instances.Live(instance);

    private static PackedCardShelf Build()
    {
        var go = new GameObject("Packed Card Shelf");
        go.SetActive(false);
        GameObject.DontDestroyOnLoad(go);
        return instance = go.AddComponent<PackedCardShelf>();
    }
}
