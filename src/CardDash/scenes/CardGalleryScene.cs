/*
 * Lays out a fixed grid of card pictures on one canvas, to be looked at rather than played. Build
 * first gathers a label, a face and a colour number for each card from the catalogue, then places
 * them in one pass, and AddCard draws each card with its optional frame and its caption. Nothing
 * is kept between calls, so each call makes another canvas.
 */
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// Developer view of the card looks: the six rarities of one character, a locked level, the three
/// colour frames, and two Linear levels, laid out on one screen canvas for a screenshot.
/// </summary>
public static class CardGalleryScene
{
    public const string Name = "Card Gallery";

    private static readonly Vector2 CardSize = new(256, 360);
    private static readonly Vector2 Gap = new(40, 36);

    /// <summary>Builds the gallery into the scene being built (or the active one) and returns its canvas.</summary>
    public static Canvas Build(CardCatalogue catalogue)
    {
        var canvas = UiFactory.Canvas("Card Gallery");
        UiFactory.Image(canvas.Transform, "Backdrop", Color.Hex("#1E2A3A"));
        var title = UiFactory.Label(canvas.Transform, "Title", "Card Gallery", 72f, Color.White, bold: true);
        title.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(1000, 110));

        // The indexes are fixed: the catalogue needs at least four themes, and the first card of
        // the fourth needs at least eight levels, or the build throws.
        var beast = catalogue.themes[1].cardsData[0];
        var linear = catalogue.themes[3].cardsData[0];
        var cards = new List<(string label, Texture2D face, int colour)>();
        foreach (var level in beast.cardLevelData) cards.Add((level.rarity, level.cardTexture, 0));
        var mid = beast.cardLevelData[2];
        cards.Add(("Locked", mid.lockedCardTexture, 0));
        cards.Add(("Silver", mid.cardTexture, 1));
        cards.Add(("Gold", mid.cardTexture, 2));
        cards.Add(("Diamond", mid.cardTexture, 3));
        cards.Add(("Linear", linear.cardLevelData[7].cardTexture, 0));
        cards.Add(("Linear", linear.cardLevelData[^1].cardTexture, 0));

        for (int i = 0; i < cards.Count; i++)
        {
            int col = i % 3, row = i / 3;
            // Three columns centred on x = 0; the extra 24 in the row step makes room for the
            // caption. Card 4 is column 1, row 1, so it lands at x = 0, y = 720 - 420 - 180 = 120.
            var at = new Vector2((col - 1) * (CardSize.X + Gap.X), 720 - row * (CardSize.Y + Gap.Y + 24) - CardSize.Y / 2);
            AddCard(canvas.Transform, cards[i].label, cards[i].face, cards[i].colour, at);
        }
        return canvas;
    }

    private static void AddCard(Transform parent, string label, Texture2D face, int colour, Vector2 at)
    {
        var image = UiFactory.Image(parent, label + " Card", Color.White, CardSize, face);
        image.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), at, CardSize);
        if (colour > 0)
        {
            // Colour 0 means no frame, so colours 1 to 3 read MetalColors from index 0.
            var frame = CardLooks.FrameMaterial(colour, CardLooks.MetalColors[colour - 1]).Texture;
            UiFactory.Image(image.Transform, "Frame", Color.White, null, frame);
        }
        var caption = UiFactory.Label(parent, label + " Caption", label, 34f, Color.White, bold: true);
        caption.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), at - new Vector2(0, CardSize.Y / 2 + 24), new Vector2(CardSize.X, 44));
    }
}
