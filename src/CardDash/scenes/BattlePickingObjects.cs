using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The album's battle-picking pieces: invisible pick buttons over the six slots, the "Pick 3 cards"
/// prompt with its count, the first battle's pointer, the picked-card template, and the three table
/// places in front of the album camera where the picks fly to.
/// </summary>
public static class BattlePickingObjects
{
    public const string PickButtonName = "Pick Card Button ";
    public const string PromptName = "Pick Cards Prompt Panel";
    public const string PointerName = "Battle Pick Tutorial";

    /// <summary>The picked cards' size against a slot's card.</summary>
    public const float PickedScale = 0.5f;

    /// <summary>Builds the pieces into the album's panel and places the table in front of <paramref name="cameraPosition"/>.</summary>
    public static void Build(CollectionDeck deck, Vector3 cameraPosition)
    {
        var panel = deck.cardCollectionPanel!.Transform;
        for (int i = 0; i < EndZoneObjects.SlotCount; i++)
        {
            int slot = i;
            var tap = UiFactory.Image(panel, PickButtonName + i, Color.Clear, new Vector2(250, 340));
            var button = tap.GameObject.AddComponent<Button>();
            button.OnClick += () => deck.InspectCardButton(slot);
            deck.battlePickCardsButtons.Add(button);
            tap.GameObject.SetActive(false);
        }

        var prompt = AlbumLooks.Pill(panel, PromptName, AlbumLooks.Orange, new Vector2(0.5f, 1f), new Vector2(0f, -512f), new Vector2(760f, 96f));
        prompt.RaycastTarget = false;
        var title = UiFactory.Rect(prompt.Transform, "Title").Stretch(40, 0, 200, 0);
        AlbumLooks.Outlined(title.Transform, "Text", CollectionDeck.PickPromptText, 62f, alignment: TextAlignment.Left);
        var count = AlbumLooks.Pill(prompt.Transform, "Count", AlbumLooks.PillDark, new Vector2(1f, 0.5f), new Vector2(-16f, -42f), new Vector2(170f, 84f));
        count.RaycastTarget = false;
        deck.pickCardsCountText = AlbumLooks.Outlined(count.Transform, "Text", "0/3", 56f);
        prompt.GameObject.AddComponent<ClipPlayer>().AddClip(AlbumLooks.Pulse("Prompt Pulse"));
        deck.pickCardsPromptPanel = prompt.GameObject;
        prompt.GameObject.SetActive(false);

        var pointer = UiFactory.Image(panel, PointerName, Color.White, new Vector2(190f, 190f), HudIcons.PointingHand());
        pointer.RaycastTarget = false;
        pointer.RectTransform!.Pivot = new Vector2(0.46f, 0.95f);
        pointer.GameObject.AddComponent<ClipPlayer>().AddClip(new AnimationClip("Pointer Tap", 0.8f, AnimationWrap.Loop)
            .Scale("", KeyInterpolation.Smooth, (0f, Vector3.One), (0.4f, new Vector3(0.86f)), (0.8f, Vector3.One)));
        deck.battlePickCardsTutorial = pointer.GameObject;
        pointer.GameObject.SetActive(false);

        deck.battlePickedCardTemplate = new Template("Battle Picked Card", BuildPickedCard);
        // Three places low in front of the album camera, fanned a little.
        for (int k = 0; k < CollectionDeck.BattleDeckSize; k++)
        {
            deck.battlePickedCardsPositions.Add(cameraPosition + new Vector3((k - 1) * 0.6f, -0.98f, 4.2f));
            deck.battlePickedCardsEularAngles.Add(new Vector3(-12f, 180f, (1 - k) * 7f));
        }
    }

    // The card inside is turned back, so the picked card faces the camera at the world rotation (0, 180, 0).
    private static GameObject BuildPickedCard()
    {
        var root = new GameObject("Battle Picked Card");
        var holder = new GameObject("Card Holder", root.Transform);
        holder.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        holder.Transform.LocalScale = new Vector3(PickedScale);
        CardSlab.Build(holder.Transform, "Picked Card");
        return root;
    }
}
