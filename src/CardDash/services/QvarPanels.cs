using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The two waiting panels of the start-up, built in code on a canvas above the HUD and the menus (below
/// the ad overlays). Both start hidden; <see cref="Qvar"/> shows and hides them.
/// </summary>
public static class QvarPanels
{
    /// <summary>Above every screen of the game; the banner and ad overlays sort higher.</summary>
    public const int SortingOrder = 500;

    public const string ConnectingText = "Connecting...";
    public const string NoConnectionTitle = "No internet connection";
    public const string NoConnectionLine = "The game goes on by itself as soon as the connection is back.";

    private static readonly Color Backdrop = new(0.06f, 0.07f, 0.12f, 0.86f);
    private static readonly Color CardColor = new(0.98f, 0.97f, 0.93f);
    private static readonly Color Ink = new(0.15f, 0.16f, 0.22f);
    private static readonly Color Teal = new(0.1f, 0.75f, 0.65f);
    private static readonly Color BarGrey = new(0.62f, 0.64f, 0.7f);
    private static readonly Color SlashRed = new(0.9f, 0.28f, 0.4f);

    /// <summary>Builds the panels under the Qvar's canvas object and hands them to it.</summary>
    public static void Build(Qvar qvar)
    {
        var root = qvar.Transform;
        qvar.connectingPanel = Connecting(root);
        qvar.noConnectionPanel = NoConnection(root);
    }

    private static GameObject Connecting(Transform root)
    {
        var back = Screen(root, "Connecting Panel");
        var card = UiFactory.Panel(back.Transform, "Card", CardColor, new Vector2(760f, 520f));
        var spinner = LoadingSpinner.Create(card.Transform, 160f, Teal);
        spinner.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 70f);
        Place(UiFactory.Label(card.Transform, "Label", ConnectingText, 66f, Ink, bold: true), new Vector2(0f, -140f), new Vector2(680f, 100f));
        back.GameObject.SetActive(false);
        return back.GameObject;
    }

    private static GameObject NoConnection(Transform root)
    {
        var back = Screen(root, "No Connection Panel");
        var card = UiFactory.Panel(back.Transform, "Card", CardColor, new Vector2(880f, 820f));
        SignalIcon(card.Transform, new Vector2(0f, 230f));
        Place(UiFactory.Label(card.Transform, "Title", NoConnectionTitle, 64f, Ink, bold: true), new Vector2(0f, 30f), new Vector2(800f, 100f));
        Place(UiFactory.Label(card.Transform, "Line", NoConnectionLine, 46f, Ink), new Vector2(0f, -120f), new Vector2(760f, 170f));
        var spinner = LoadingSpinner.Create(card.Transform, 84f, BarGrey);
        spinner.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -300f);
        back.GameObject.SetActive(false);
        return back.GameObject;
    }

    /// <summary>A dimmed full-screen backdrop that also keeps touches from the game behind it.</summary>
    private static Image Screen(Transform root, string name) => UiFactory.Image(root, name, Backdrop);

    /// <summary>Four rising signal bars crossed out by a slash.</summary>
    private static void SignalIcon(Transform parent, Vector2 position)
    {
        var icon = UiFactory.Rect(parent, "Signal Icon");
        icon.Place(new Vector2(0.5f, 0.5f), position, new Vector2(250f, 190f));
        for (int i = 0; i < 4; i++)
        {
            float height = 55f + i * 42f;
            var bar = UiFactory.Image(icon.Transform, "Bar", BarGrey, new Vector2(42f, height));
            bar.Rounded(14f);
            bar.RaycastTarget = false;
            bar.RectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(-96f + i * 64f, 0f), new Vector2(42f, height));
        }
        var slash = UiFactory.Image(icon.Transform, "Slash", SlashRed, new Vector2(290f, 28f));
        slash.CornerRadius = 14f;
        slash.OutlineColor = CardColor;
        slash.OutlineWidth = 6f;
        slash.RaycastTarget = false;
        slash.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -40f * MathX.Deg2Rad);
    }

    private static Text Place(Text text, Vector2 position, Vector2 size)
    {
        text.RectTransform!.Place(new Vector2(0.5f, 0.5f), position, size);
        return text;
    }
}
