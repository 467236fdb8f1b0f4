/*
 * Gives the UI tests short helpers for a white image box and for a button on such a box.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

/// <summary>Places test elements by screen coordinates (top-left origin, y down) on a 1080 x 1920 canvas.</summary>
internal static class UiKit
{
    public static Image Box(Transform parent, string name, float x, float y, float w, float h)
    {
        var image = UiFactory.Image(parent, name, Color.White);
        // Anchored to the parent's top-left corner, so under a nested parent x and y count from
        // that corner. y is negated because canvas units point up.
        image.RectTransform!.Place(new Vector2(0, 1), new Vector2(x, -y), new Vector2(w, h));
        return image;
    }

    public static Button ButtonAt(Transform parent, string name, float x, float y, float w, float h, List<string>? log = null)
    {
        var button = Box(parent, name, x, y, w, h).GameObject.AddComponent<Button>();
        if (log is not null) button.OnClick += () => log.Add(name);
        return button;
    }
}
