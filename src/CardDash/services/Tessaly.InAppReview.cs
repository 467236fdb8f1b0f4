using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The platform's in-app review, stood in for like the publisher's services: each call is a line in the
/// record; in a window a simulated review sheet shows and the launch completes when it is closed;
/// headless both calls complete at once. The game is never told whether the player rated.
/// </summary>
public sealed partial class Tessaly
{
    public const string RequestReviewOp = "InAppReview.RequestReviewFlow";
    public const string LaunchReviewOp = "InAppReview.LaunchReviewFlow";

    /// <summary>What a successful review request hands back for the launch.</summary>
    public sealed class ReviewTicket;

    private ReviewSheet? reviewSheet;
    private Action<string?>? pendingLaunch;

    /// <summary>Asks for a review flow; done gets the ticket, or null and an error (no network).</summary>
    public void RequestReviewFlow(Action<ReviewTicket?, string?> done)
    {
        Record(RequestReviewOp);
        if (!Host.Device.NetworkReachable) { done(null, "no network"); return; }
        done(new ReviewTicket(), null);
    }

    /// <summary>Shows the review sheet for a ticket; done gets null once it is closed, or an error.</summary>
    public void LaunchReviewFlow(ReviewTicket? ticket, Action<string?> done)
    {
        Record(LaunchReviewOp);
        if (ticket is null) { done("no review ticket"); return; }
        if (!UseOverlay) { done(null); return; }
        pendingLaunch = done;
        reviewSheet ??= new ReviewSheet(this);
        reviewSheet.Show();
    }

    public bool IsShowingReview => pendingLaunch is not null;

    /// <summary>The sheet was sent or dismissed: the flow ends without telling which.</summary>
    internal void CloseReview()
    {
        reviewSheet?.Hide();
        var done = pendingLaunch;
        pendingLaunch = null;
        done?.Invoke(null);
    }

    /// <summary>The simulated review sheet: the game's name, five stars to tap and two buttons.</summary>
    private sealed class ReviewSheet
    {
        public const int Order = 1003;
        private static readonly Color Sheet = new(0.97f, 0.97f, 0.99f);
        private static readonly Color Ink = new(0.12f, 0.12f, 0.16f);
        private static readonly Color Blue = new(0.1f, 0.45f, 0.95f);
        private static readonly Color StarOff = new(0.8f, 0.8f, 0.84f);

        private readonly GameObject root;
        private readonly Image[] stars = new Image[5];

        public ReviewSheet(Tessaly owner)
        {
            var host = owner.Host;
            host.Lifecycle.BeginBuild();
            try
            {
                root = new GameObject("Review Sheet", owner.Transform);
                root.AddComponent<RectTransform>().Stretch();
                root.AddComponent<Canvas>().SortingOrder = Order;
                var back = UiFactory.Image(root.Transform, "Backdrop", new Color(0f, 0f, 0f, 0.55f));
                var sheet = UiFactory.Panel(back.Transform, "Sheet", Sheet, new Vector2(1000, 760), 48f);
                sheet.RectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(1000, 760));
                Label(sheet.Transform, "Title", "Rate CardDash", 66f, true, new Vector2(0, 270));
                Label(sheet.Transform, "Line", "Tap a star to rate it on the store.", 44f, false, new Vector2(0, 170));
                var star = HudIcons.Star(Color.White);
                for (int i = 0; i < 5; i++)
                {
                    int n = i + 1;
                    var b = UiFactory.Button(sheet.Transform, "Review Star " + n, "", new Vector2(150, 150), new Color(0, 0, 0, 0), () => Rate(n));
                    b.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 170, 20), new Vector2(150, 150));
                    var img = b.GetComponent<Image>()!;
                    img.Texture = star;
                    img.DropShadow = false;
                    img.Color = StarOff;
                    stars[i] = img;
                }
                var submit = UiFactory.Button(sheet.Transform, "Review Submit", "Submit", new Vector2(400, 130), Blue, owner.CloseReview, 54f);
                submit.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(220, 70), new Vector2(400, 130));
                var later = UiFactory.Button(sheet.Transform, "Review Later", "Later", new Vector2(400, 130), new Color(0.6f, 0.62f, 0.7f), owner.CloseReview, 54f);
                later.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(-220, 70), new Vector2(400, 130));
                root.SetActive(false);
            }
            finally { host.Lifecycle.EndBuild(); }
        }

        private static void Label(Transform parent, string name, string text, float size, bool bold, Vector2 at)
        {
            var rect = UiFactory.Rect(parent, name).Place(new Vector2(0.5f, 0.5f), at, new Vector2(900, 90));
            UiFactory.Label(rect.Transform, "Text", text, size, Ink, bold: bold);
        }

        private void Rate(int n)
        {
            for (int i = 0; i < stars.Length; i++) stars[i].Color = i < n ? HudIcons.Gold : StarOff;
        }

        public void Show()
        {
            Rate(0);
            root.SetActive(true);
        }

        public void Hide() => root.SetActive(false);
    }
}
