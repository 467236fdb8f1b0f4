/*
 * Builds the rating prompt as a hidden canvas and returns the controller that runs it. The card
 * with its title, stars and two buttons is laid out first; then the card gets an opening and a
 * closing clip, and the controller is handed the canvas, the clip player and the taps of both
 * buttons. The whole build runs between BeginBuild and EndBuild, and the canvas is switched off
 * before it ends. The autoplay bot taps the buttons through the name constants, so builder and bot
 * share them.
 */
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>The rating prompt of "Runner Scene": a card asking "Enjoying CardDash?" with five stars, "Rate us" and "Not now", popping in and out.</summary>
public static class RatingObjects
{
    public const int RatingSortingOrder = 45;
    public const string RateButtonName = "Rate Us Button";
    public const string DeclineButtonName = "Not Now Button";
    /// <summary>
    /// Used for both the closing clip's length and its last key, so the card reaches zero size
    /// exactly as the clip ends.
    /// </summary>
    public const float CloseSeconds = 0.3f;

    private static readonly Color CardWhite = new(0.99f, 0.98f, 1f);
    private static readonly Color Ink = new(0.2f, 0.18f, 0.36f);
    private static readonly Color Dim = new(0.04f, 0.03f, 0.1f, 0.6f);
    private static readonly Color Teal = new(0.12f, 0.78f, 0.6f);
    private static readonly Color Grey = new(0.6f, 0.62f, 0.72f);
    private static readonly Color Violet = new(0.48f, 0.32f, 0.92f);

    public static StoreRatingController Build()
    {
        var host = EngineHost.Current;
        host.Lifecycle.BeginBuild();
        try
        {
            var canvas = UiFactory.Canvas("Rating Canvas", RatingSortingOrder);
            UiFactory.Image(canvas.Transform, "Backdrop", Dim);
            var card = UiFactory.Panel(canvas.Transform, "Rating Panel", CardWhite, new Vector2(900, 900));
            var header = UiFactory.Panel(card.Transform, "Header", Violet, new Vector2(900, 200));
            header.RectTransform!.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(900, 200));
            var title = UiFactory.Label(header.Transform, "Title", "Enjoying CardDash?", 74f, Color.White, bold: true);
            title.OutlineColor = Image.Darker(Violet, 0.5f);
            title.OutlineWidth = 4f;
            title.Wrap = false;
            title.BestFit = true;
            title.MaxFontSize = 74f;

            var star = HudIcons.Star(HudIcons.Gold);
            for (int i = 0; i < 5; i++)
            {
                var s = UiFactory.Image(card.Transform, "Star " + (i + 1), Color.White, new Vector2(140, 140), star);
                // Centres the row on the card: i - 2 runs from -2 to 2, so x goes from -310 to
                // 310, with 15 between stars 140 wide.
                s.RectTransform!.AnchoredPosition = new Vector2((i - 2) * 155, 90);
                s.RaycastTarget = false;
                // Each star swells 0.15 s after the one before it: the fifth (i = 4) starts at
                // 0.6, peaks at 0.8 and rests from 1.0 until the loop restarts at 1.5. Key times
                // must stay in order below 1.5 if stars are added.
                s.GameObject.AddComponent<ClipPlayer>().AddClip(new AnimationClip("Star Twinkle", 1.5f, AnimationWrap.Loop)
                    .Scale("", KeyInterpolation.Smooth, (0f, Vector3.One), (0.15f * i, Vector3.One), (0.15f * i + 0.2f, new Vector3(1.18f)), (0.15f * i + 0.4f, Vector3.One), (1.5f, Vector3.One)));
            }

            var accept = UiFactory.Button(card.Transform, RateButtonName, "Rate us", new Vector2(380, 150), Teal, null, 64f);
            accept.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(200, 70), new Vector2(380, 150));
            var decline = UiFactory.Button(card.Transform, DeclineButtonName, "Not now", new Vector2(380, 150), Grey, null, 64f);
            decline.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(-200, 70), new Vector2(380, 150));

            var animation = card.GameObject.AddComponent<ClipPlayer>();
            // The card must not move until the controller plays one of the two clips by name.
            animation.PlayAutomatically = false;
            animation.AddClip(new AnimationClip(StoreRatingController.PromptAnimation, 0.45f)
                .Scale("", KeyInterpolation.Smooth, (0f, Vector3.Zero), (0.3f, new Vector3(1.08f)), (0.45f, Vector3.One)));
            animation.AddClip(new AnimationClip(StoreRatingController.CloseAnimation, CloseSeconds)
                .Scale("", KeyInterpolation.Smooth, (0f, Vector3.One), (0.1f, new Vector3(1.05f)), (CloseSeconds, Vector3.Zero)));

            // The controller sits on an object of its own, not under the canvas, so switching the
            // canvas off does not switch the controller off too.
            var controller = new GameObject("Store Rating Controller").AddComponent<StoreRatingController>();
            controller.ratingcanvas = canvas.GameObject;
            controller.promptPanelAnimation = animation;
            accept.OnClick += controller.AcceptRatingButton;
            decline.OnClick += controller.DeclineRatingButton;
            canvas.GameObject.SetActive(false);
            return controller;
        }
        finally
        {
            host.Lifecycle.EndBuild();
        }
    }
}
