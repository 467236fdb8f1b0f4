using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The pieces the meta screens share: the round home buttons in the column under the restart button,
/// a red badge, a dimmed full-screen panel with a header and a close button, outlined numbers and icons.
/// </summary>
public static class MetaUi
{
    public static readonly Color CardWhite = new(0.99f, 0.98f, 1f);
    public static readonly Color Ink = new(0.2f, 0.18f, 0.36f);
    public static readonly Color Outline = new(0.08f, 0.06f, 0.18f);
    public static readonly Color Dim = new(0.04f, 0.03f, 0.1f, 0.66f);
    public static readonly Color Teal = new(0.12f, 0.78f, 0.6f);
    public static readonly Color RedPink = new(0.93f, 0.28f, 0.45f);
    public static readonly Color Violet = new(0.5f, 0.32f, 0.92f);
    public static readonly Color Orange = new(1f, 0.56f, 0.16f);
    public static readonly Color Track = new(0.85f, 0.84f, 0.93f);
    public static readonly Color Soft = new(0.93f, 0.92f, 0.98f);

    public const float HomeButtonSize = 140f;
    public const string CloseButtonName = "Close Button";

    /// <summary>
    /// The home buttons' canvas order: over the road and the card (orders 1 and 2), under every panel and
    /// end-of-level screen (the pack progress is the lowest of them), so any of them covers the column.
    /// </summary>
    public const int HomeSortingOrder = CardPackObjects.ProgressSortingOrder - 1;

    /// <summary>A canvas of its own for home buttons, under <paramref name="parent"/> when given.</summary>
    public static Canvas HomeCanvas(string name, Transform? parent = null)
    {
        var canvas = UiFactory.Canvas(name, HomeSortingOrder);
        if (parent is not null) canvas.Transform.SetParent(parent, false);
        return canvas;
    }

    /// <summary>Home-button column slots under the restart button: 1 missions, 2 skins, 3 shop.</summary>
    public static Vector2 HomeSlot(int slot) => new(40, -48 - slot * (HomeButtonSize + 34));

    /// <summary>A round button with a code-drawn icon, anchored at the top left; returns it and its badge (hidden).</summary>
    public static (Button Button, GameObject Badge) HomeButton(Transform root, string name, int slot, Texture2D icon, Color color, Action onClick)
    {
        var button = UiFactory.Button(root, name, "", new Vector2(HomeButtonSize, HomeButtonSize), color, onClick);
        var image = button.GetComponent<Image>()!;
        image.CornerRadius = HomeButtonSize / 2;
        image.OutlineWidth = 2;
        image.OutlineColor = Image.Darker(color, 0.55f);
        button.GetComponent<RectTransform>()!.Place(new Vector2(0, 1), HomeSlot(slot), new Vector2(HomeButtonSize, HomeButtonSize));
        Icon(button.Transform, "Icon", icon, 100f, new Vector2(0.5f, 0.5f), Vector2.Zero);
        var badge = UiFactory.Image(button.Transform, "Badge", RedPink, new Vector2(48, 48));
        badge.Rounded(24);
        badge.OutlineWidth = 3;
        badge.OutlineColor = Color.White;
        badge.RaycastTarget = false;
        badge.RectTransform!.Place(new Vector2(1, 1), new Vector2(6, 6), new Vector2(48, 48));
        var mark = OutlinedText(badge.RectTransform, "Mark", "!", 36f, Color.White, Image.Darker(RedPink, 0.5f), 2f);
        mark.Wrap = false;
        badge.GameObject.SetActive(false);
        return (button, badge.GameObject);
    }

    /// <summary>A full-screen dim with a rounded card, a coloured header with the title and a round close button.</summary>
    public static (GameObject Panel, Image Card) Window(Transform root, string name, string title, Color header, Vector2 size, Action onClose)
    {
        var panel = UiFactory.Rect(root, name);
        UiFactory.Image(panel.Transform, "Dim", Dim);
        var card = UiFactory.Panel(panel.Transform, "Card", CardWhite, size);
        card.RectTransform!.AnchoredPosition = new Vector2(0, -20);
        var strip = UiFactory.Panel(card.Transform, "Header", header, new Vector2(size.X - 120, 150), cornerRadius: 48);
        strip.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(0, 60), new Vector2(size.X - 120, 150));
        var heading = OutlinedText(strip.RectTransform, "Title", title, 84f, Color.White, Image.Darker(header, 0.5f), 5f);
        heading.Wrap = false;
        heading.BestFit = true;
        heading.MaxFontSize = 84f;
        var close = UiFactory.Button(card.Transform, CloseButtonName, "X", new Vector2(110, 110), RedPink, onClose, 60f);
        close.GetComponent<Image>()!.CornerRadius = 55;
        close.GetComponent<RectTransform>()!.Place(new Vector2(1, 1), new Vector2(30, 50), new Vector2(110, 110));
        return (panel.GameObject, card);
    }

    /// <summary>The pop-in and fade-out clips of a window, named as the caller wants them.</summary>
    public static ClipPlayer WindowClips(GameObject card, string open, string close)
    {
        var player = card.AddComponent<ClipPlayer>();
        player.UseUnscaledTime = true;
        player.PlayAutomatically = false;
        player.AddClip(new AnimationClip(open, 0.3f)
            .Scale("", KeyInterpolation.Smooth, (0f, new Vector3(0.75f)), (0.2f, new Vector3(1.04f)), (0.3f, Vector3.One)));
        player.AddClip(new AnimationClip(close, 0.2f)
            .Scale("", KeyInterpolation.Smooth, (0f, Vector3.One), (0.2f, new Vector3(0.8f))));
        return player;
    }

    /// <summary>Moves a button's label right so an icon fits at its left end.</summary>
    public static void LeaveRoomForIcon(Button button, float room)
    {
        var label = button.Transform.Find("Label")?.GetComponent<RectTransform>();
        label?.Stretch(left: room, right: 20f);
    }

    public static RectTransform Place(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiFactory.Rect(parent, name).Place(anchor, position, size);

    public static Image Icon(Transform parent, string name, Texture2D texture, float size, Vector2 anchor, Vector2 position)
    {
        var image = UiFactory.Image(parent, name, Color.White, new Vector2(size, size), texture);
        image.RectTransform!.SetAnchors(anchor, anchor);
        image.RectTransform.AnchoredPosition = position;
        image.RaycastTarget = false;
        return image;
    }

    public static Text OutlinedText(RectTransform parent, string name, string content, float size, Color color, Color outline, float width)
    {
        var text = UiFactory.Label(parent.Transform, name, content, size, color, bold: true);
        text.OutlineColor = outline;
        text.OutlineWidth = width;
        return text;
    }

    /// <summary>A plain bold label placed in its own box.</summary>
    public static Text Label(Transform parent, string name, string content, float size, Color color, Vector2 anchor, Vector2 position, Vector2 box,
        TextAlignment alignment = TextAlignment.Center)
    {
        var rect = Place(parent, name, anchor, position, box);
        var text = UiFactory.Label(rect.Transform, "Text", content, size, color, alignment, bold: true);
        text.BestFit = true;
        text.MaxFontSize = size;
        text.Wrap = false;
        return text;
    }

    /// <summary>A progress bar that shows a value (not dragged).</summary>
    public static Slider Bar(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fill)
    {
        var bar = UiFactory.Slider(parent, name, size, Track, fill);
        bar.GetComponent<RectTransform>()!.Place(anchor, position, size);
        bar.Interactable = false;
        bar.HandleRect!.GameObject.SetActive(false);
        return bar;
    }
}
