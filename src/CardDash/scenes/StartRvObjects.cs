/*
 * Assembles the free card offer on a canvas of its own and wires it to a StartRv component, which
 * receives the button presses. Build fills that component with the parts it changes later: the
 * canvas, the card's parent, the card image and the name text. It then switches the canvas off,
 * stores its object on the CardController and returns the component. Showing the offer and
 * choosing its card are left to those two classes.
 */
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// Builds the start-of-level offer, switched off: "FREE CARD!" over the offered card's face, a video
/// claim button and "No thanks". The running card switches it on at the levels that offer it.
/// </summary>
public static class StartRvObjects
{
    public const string ScreenName = "Start Rv Screen";
    public const string ClaimButtonName = "Start Rv Claim Button";
    public const string NoThanksButtonName = "Start Rv No Thanks Button";

    /// <summary>
    /// The caller gets the StartRv component, while card.startRvScreen gets the canvas object that
    /// carries it. Switching that object on or off therefore affects the whole offer.
    /// </summary>
    public static StartRv Build(CardController card)
    {
        var host = EngineHost.Current;
        host.Lifecycle.BeginBuild();
        try
        {
            var canvas = UiFactory.Canvas(ScreenName, StartRv.HiddenSortingOrder);
            var offer = canvas.GameObject.AddComponent<StartRv>();
            offer.canvas = canvas;
            var root = canvas.Transform;
            UiFactory.Image(root, "Dim", MetaUi.Dim);

            // A 900 by 900 square with a corner radius of 450, half its side, which makes it a
            // circle. It is decoration only, so it takes no taps.
            var glow = UiFactory.Image(root, "Glow", new Color(1f, 0.85f, 0.35f, 0.28f), new Vector2(900, 900));
            glow.CornerRadius = 450;
            glow.RaycastTarget = false;
            glow.RectTransform!.AnchoredPosition = new Vector2(0, 200);

            var title = MetaUi.Place(root, "Title", new Vector2(0.5f, 1), new Vector2(0, -160), new Vector2(960, 200));
            var heading = MetaUi.OutlinedText(title, "Text", "FREE CARD!", 140f, HudIcons.Gold, MetaUi.Outline, 7f);
            // Wrapping is off and best fit is on, so a heading too wide for its 960 box shrinks
            // from 140 instead of breaking into two lines.
            heading.Wrap = false;
            heading.BestFit = true;
            heading.MaxFontSize = 140f;

            var parent = MetaUi.Place(root, "New Card", new Vector2(0.5f, 0.5f), new Vector2(0, 110), new Vector2(560, 794));
            offer.newCardParent = parent.GameObject;
            var face = UiFactory.Image(parent.Transform, "Card Image", Color.White);
            face.CornerRadius = 36;
            face.DropShadow = true;
            face.RaycastTarget = false;
            offer.cardImage = face;
            // Runs on unscaled time, so the pop still plays at normal speed if the game's time
            // scale is slowed or set to zero while the offer is up.
            var pop = parent.GameObject.AddComponent<ClipPlayer>();
            pop.UseUnscaledTime = true;
            // The card grows from 0.6 to 1.06 at 0.3 s, then settles at 1 at 0.45 s, which is also
            // the clip's length. The last key has to stay at 1, or the card would come to rest at
            // the wrong size.
            pop.AddClip(new AnimationClip("Card Pop", 0.45f)
                .Scale("", KeyInterpolation.Smooth, (0f, new Vector3(0.6f)), (0.3f, new Vector3(1.06f)), (0.45f, Vector3.One)));

            offer.cardNameText = MetaUi.Label(root, "Card Name", "", 64f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(0, -345), new Vector2(900, 90));

            var claim = UiFactory.Button(root, ClaimButtonName, "CLAIM", new Vector2(640, 180), MetaUi.Teal, offer.ClaimButton, 84f);
            claim.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 340), new Vector2(640, 180));
            MetaUi.LeaveRoomForIcon(claim, 150f);
            MetaUi.Icon(claim.Transform, "Video", MetaIcons.Video(), 116f, new Vector2(0, 0.5f), new Vector2(90, 0));

            var no = UiFactory.Button(root, NoThanksButtonName, "No thanks", new Vector2(420, 110), new Color(0.45f, 0.45f, 0.55f), offer.NoThanksButton, 54f);
            no.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 196), new Vector2(420, 110));

            // Switched off only after all parts are built and assigned, so the offer is complete
            // before anything can show it.
            canvas.GameObject.SetActive(false);
            card.startRvScreen = canvas.GameObject;
            return offer;
        }
        finally
        {
            host.Lifecycle.EndBuild();
        }
    }
}
