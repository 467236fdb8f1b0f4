using Engine;

namespace CardDash;

/// <summary>
/// The cards a battle deck's picking sends flying to the table, kept on a shelf that outlives the scene:
/// the battle's load takes the album away, and every picking would build its three cards again. Dealt
/// cards stay where the picking put them while the album's scene lasts; once the next scene is built they
/// are switched off, before it draws, and the next picking deals them again.
/// </summary>
public sealed class PickedCardShelf : Component
{
    public static PickedCardShelf? instance;

    private readonly List<GameObject> cards = new(CollectionDeck.BattleDeckSize);
    private int dealt;
    private Action<Scene>? putAway;

    /// <summary>A picked card at the shelf's (world) origin, switched on: one put away, or a new one from <paramref name="template"/>.</summary>
    public static GameObject Deal(Template template)
    {
        var shelf = Current() ?? Build();
        if (shelf.dealt < shelf.cards.Count)
        {
            var card = shelf.cards[shelf.dealt++];
            card.SetActive(true);
            return card;
        }
        var made = template.Instantiate(shelf.Transform);
        shelf.cards.Add(made);
        shelf.dealt++;
        return made;
    }

    private static PickedCardShelf? Current() => Instances.Live(instance);

    private static PickedCardShelf Build()
    {
        var go = new GameObject("Picked Card Shelf");
        GameObject.DontDestroyOnLoad(go);
        var shelf = go.AddComponent<PickedCardShelf>();
        shelf.putAway = shelf.PutAway;
        shelf.Host.Scenes.Loaded += shelf.putAway;
        return instance = shelf;
    }

    private void PutAway(Scene loaded)
    {
        for (int i = 0; i < cards.Count; i++)
            if (!cards[i].IsDestroyed) cards[i].SetActive(false);
        dealt = 0;
    }

    public override void OnDestroy()
    {
        if (putAway is not null) Host.Scenes.Loaded -= putAway;
        if (instance == this) instance = null;
    }
}
