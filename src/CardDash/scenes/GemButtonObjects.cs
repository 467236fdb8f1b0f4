using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>Builds a gem button: a violet pill with a gem and the cost. Whoever places it sets its cost and listens to its purchase.</summary>
public static class GemButtonObjects
{
    private static readonly Color Face = Color.Hex("#7A4BF0");

    public static UIGemButton Build(Transform parent, string name, Vector2 size)
    {
        var button = UiFactory.Button(parent, name, "", size, Face);
        var image = button.GetComponent<Image>()!;
        image.CornerRadius = size.Y * 0.5f;
        image.OutlineWidth = 3f;
        image.OutlineColor = Image.Darker(Face, 0.5f);
        var gem = AlbumLooks.Icon(button.Transform, "Gem", HudIcons.Gem(), size.Y * 0.8f);
        gem.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(size.Y * 0.55f, 0), new Vector2(size.Y * 0.8f, size.Y * 0.8f));
        var amount = UiFactory.Rect(button.Transform, "Amount").Stretch(size.Y * 0.95f, 0, 16, 0);
        var text = AlbumLooks.Outlined(amount.Transform, "Text", "100", size.Y * 0.6f);
        var gemButton = button.GameObject.AddComponent<UIGemButton>();
        gemButton.button = button;
        gemButton.amountText = text;
        return gemButton;
    }
}
