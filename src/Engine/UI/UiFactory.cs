using System.Numerics;

namespace Engine;

/// <summary>
/// Builds the common pieces of the game's screens in code, in the house style: rounded panels with a
/// soft shadow, rounded buttons with a 1 px darker outline and a bold outlined label. Sizes are canvas
/// units; a sized piece is centred in its parent (move it with its RectTransform).
/// </summary>
public static class UiFactory
{
    public const float PanelRadius = 36f;
    public const float ButtonRadius = 28f;

    /// <summary>A screen canvas (new root object).</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>().Stretch();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty element; fills its parent until placed.</summary>
    public static RectTransform Rect(Transform parent, string name)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<RectTransform>().Stretch();
    }

    /// <summary>A plain image of a size (or filling the parent when no size is given).</summary>
    public static Image Image(Transform parent, string name, Color color, Vector2? size = null, Texture2D? texture = null)
    {
        var rt = Rect(parent, name);
        if (size is { } s) rt.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, s);
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Texture = texture;
        return image;
    }

    /// <summary>A rounded panel with an outline and drop shadow; fills the parent when no size is given.</summary>
    public static Image Panel(Transform parent, string name, Color color, Vector2? size = null, float cornerRadius = PanelRadius)
    {
        var image = Image(parent, name, color, size);
        image.Rounded(cornerRadius, shadow: true);
        return image;
    }

    /// <summary>A text filling its parent.</summary>
    public static Text Label(Transform parent, string name, string content, float fontSize, Color color,
        TextAlignment alignment = TextAlignment.Center, bool bold = false)
    {
        var rt = Rect(parent, name);
        var text = rt.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = bold;
        return text;
    }

    /// <summary>A rounded button with a bold white outlined label (child "Label").</summary>
    public static Button Button(Transform parent, string name, string label, Vector2 size, Color color, Action? onClick = null, float fontSize = 56f)
    {
        var image = Image(parent, name, color, size);
        image.Rounded(ButtonRadius, shadow: true);
        var text = Label(image.Transform, "Label", label, fontSize, Color.White, bold: true);
        text.OutlineColor = Engine.Image.Darker(color, 0.5f);
        text.OutlineWidth = 3f;
        text.Wrap = false;
        text.BestFit = true;
        text.MinFontSize = 16f;
        text.MaxFontSize = fontSize;
        var button = image.GameObject.AddComponent<Button>();
        if (onClick is not null) button.OnClick += onClick;
        return button;
    }

    /// <summary>A rounded box with a check mark that shows while on.</summary>
    public static Toggle Toggle(Transform parent, string name, Vector2 size, Color color, Color checkColor, bool isOn = false)
    {
        var box = Image(parent, name, color, size);
        box.Rounded(MathF.Min(size.X, size.Y) * 0.25f);
        var check = Image(box.Transform, "Checkmark", checkColor);
        check.RectTransform!.Stretch(size.X * 0.2f, size.Y * 0.2f, size.X * 0.2f, size.Y * 0.2f);
        check.CornerRadius = MathF.Min(size.X, size.Y) * 0.15f;
        check.RaycastTarget = false;
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.Checkmark = check;
        return toggle;
    }

    /// <summary>A horizontal slider: rounded track, fill and round handle.</summary>
    public static Slider Slider(Transform parent, string name, Vector2 size, Color trackColor, Color fillColor,
        float min = 0f, float max = 1f, float value = 0f)
    {
        var track = Image(parent, name, trackColor, size);
        track.Rounded(size.Y * 0.5f);
        var fill = Image(track.Transform, "Fill", fillColor);
        fill.CornerRadius = size.Y * 0.5f;
        fill.RaycastTarget = false;
        fill.RectTransform!.Stretch();
        float handleSize = size.Y * 1.6f;
        var handle = Image(track.Transform, "Handle", Color.White, new Vector2(handleSize, handleSize));
        handle.Rounded(handleSize * 0.5f, shadow: true);
        handle.RaycastTarget = false;
        handle.RectTransform!.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));

        var slider = track.GameObject.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.SetValueWithoutNotify(value);
        return slider;
    }
}
