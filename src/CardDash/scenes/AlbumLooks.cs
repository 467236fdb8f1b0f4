using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>The pieces the album and the rewards deck screens share: colours, round icon buttons, pills, tabs, a tap blocker.</summary>
public static class AlbumLooks
{
    public static readonly Color Header = Color.Hex("#FFFFFF");
    public static readonly Color Ink = Color.Hex("#2E2A5A");
    public static readonly Color Violet = Color.Hex("#5B4BE8");
    public static readonly Color VioletDark = Color.Hex("#2A1F5C");
    public static readonly Color PillDark = new(0.1f, 0.09f, 0.22f, 0.85f);
    public static readonly Color Teal = Color.Hex("#1FC79A");
    public static readonly Color Orange = Color.Hex("#FF8F29");
    public static readonly Color RedPink = Color.Hex("#EE4772");
    public static readonly Color Disabled = Color.Hex("#8E8AA8");
    public static readonly Color TabOff = new(0.16f, 0.12f, 0.36f, 0.8f);
    public static readonly Color NumberOutline = new(0.08f, 0.06f, 0.18f);

    /// <summary>A round button with an icon (the album's arrows, close buttons, the start screen's buttons).</summary>
    public static Button RoundButton(Transform parent, string name, Texture2D icon, float size, Color color, Action onClick, float iconScale = 0.62f, float iconTurn = 0f)
    {
        var button = UiFactory.Button(parent, name, "", new Vector2(size, size), color, onClick);
        var image = button.GetComponent<Image>()!;
        image.CornerRadius = size * 0.5f;
        image.OutlineWidth = 3f;
        image.OutlineColor = Image.Darker(color, 0.55f);
        var glyph = Icon(button.Transform, "Icon", icon, size * iconScale);
        glyph.Transform.LocalEulerAngles = new Vector3(0f, 0f, iconTurn);
        return button;
    }

    public static Image Icon(Transform parent, string name, Texture2D texture, float size)
    {
        var image = UiFactory.Image(parent, name, Color.White, new Vector2(size, size), texture);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Bold white text with a dark outline, filling its parent.</summary>
    public static Text Outlined(Transform parent, string name, string content, float size, Color? color = null, TextAlignment alignment = TextAlignment.Center)
    {
        var text = UiFactory.Label(parent, name, content, size, color ?? Color.White, alignment, bold: true);
        text.OutlineColor = NumberOutline;
        text.OutlineWidth = 3f;
        text.Wrap = false;
        text.BestFit = true;
        text.MinFontSize = 18f;
        text.MaxFontSize = size;
        return text;
    }

    /// <summary>A rounded pill placed at <paramref name="position"/> from <paramref name="anchor"/>.</summary>
    public static Image Pill(Transform parent, string name, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var pill = UiFactory.Panel(parent, name, color, size, cornerRadius: size.Y * 0.5f);
        pill.RectTransform!.Place(anchor, position, size);
        pill.RaycastTarget = false;
        return pill;
    }

    /// <summary>An invisible full-screen image that takes every tap, so nothing under an open screen reacts.</summary>
    public static Image Blocker(Transform parent, string name, Color? tint = null)
    {
        var blocker = UiFactory.Image(parent, name, tint ?? Color.Clear);
        blocker.RectTransform!.Stretch();
        return blocker;
    }

    /// <summary>A theme tab: a dark pill, bright while on, with the theme's name.</summary>
    public static Toggle Tab(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var back = UiFactory.Image(parent, name, TabOff, size);
        back.Rounded(size.Y * 0.5f, shadow: true);
        back.RectTransform!.Place(anchor, position, size);
        var on = UiFactory.Image(back.Transform, "On", Orange);
        on.RectTransform!.Stretch();
        on.CornerRadius = size.Y * 0.5f;
        on.OutlineWidth = 3f;
        on.OutlineColor = Image.Darker(Orange, 0.55f);
        on.RaycastTarget = false;
        var text = Outlined(back.Transform, "Label", label, 46f);
        text.RectTransform!.Stretch(12, 0, 12, 0);
        var toggle = back.GameObject.AddComponent<Toggle>();
        toggle.Checkmark = on;
        return toggle;
    }

    /// <summary>A soft pulse that loops, for the tutorial markers.</summary>
    public static AnimationClip Pulse(string name) =>
        new AnimationClip(name, 1.1f, AnimationWrap.Loop)
            .Scale("", KeyInterpolation.Smooth, (0f, Vector3.One), (0.55f, new Vector3(1.15f)), (1.1f, Vector3.One));

    /// <summary>A pointing hand bobbing toward a spot, with a caption pill; built hidden.</summary>
    public static GameObject Marker(Transform parent, string name, string caption, Vector2 anchor, Vector2 position)
    {
        var root = UiFactory.Rect(parent, name).Place(anchor, position, new Vector2(10, 10));
        var ring = UiFactory.Image(root.Transform, "Ring", HudIcons.Gold.WithAlpha(0.45f), new Vector2(190, 190));
        ring.CornerRadius = 95;
        ring.RaycastTarget = false;
        ring.GameObject.AddComponent<ClipPlayer>().AddClip(Pulse("Ring Pulse"));
        var hand = Icon(root.Transform, "Hand", HudIcons.PointingHand(), 170f);
        // Beside the button, pointing at it: the space below belongs to other buttons.
        hand.RectTransform!.AnchoredPosition = new Vector2(150, 10);
        hand.Transform.LocalEulerAngles = new Vector3(0, 0, 90f);
        hand.GameObject.AddComponent<ClipPlayer>().AddClip(
            new AnimationClip("Hand Tap", 0.9f, AnimationWrap.Loop)
                .Scale("", KeyInterpolation.Smooth, (0f, Vector3.One), (0.45f, new Vector3(0.85f)), (0.9f, Vector3.One)));
        var pill = Pill(root.Transform, "Caption", PillDark, new Vector2(0, 0.5f), new Vector2(230, 0), new Vector2(330, 86));
        Outlined(pill.Transform, "Text", caption, 44f).RectTransform!.Stretch(18, 0, 18, 0);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}
