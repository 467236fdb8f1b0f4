/*
 * Assembles the daily missions interface in code and wires it to the DailyMissions component.
 * Build creates the canvas and component first, then the home button, the window and its contents,
 * storing each piece the component needs in its fields. Ordinary mission rows are not made here:
 * the component receives a function that makes one on demand. The secret mission's row uses the
 * same Row method but is built at once and kept hidden behind its locked view.
 */
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// Builds the daily missions: the persistent <see cref="DailyMissions"/> with its own canvas, the round
/// home button with its badge, and the panel ("DAILY MISSIONS", the countdown to midnight, three mission
/// rows and the secret card, locked or open).
/// </summary>
public static class MissionObjects
{
    public const string ButtonName = "Daily Missions Button";
    public const string PanelName = "Daily Missions Panel";
    public const string ClaimButtonName = "Mission Claim Button";
    /// <summary>
    /// Order of the main canvas with the window; the home button has its own canvas at
    /// MetaUi.HomeSortingOrder.
    /// </summary>
    public const int SortingOrder = 12;

    /// <summary>
    /// Shared by the holder, the ordinary rows and the secret box's width, so changing it moves
    /// them together.
    /// </summary>
    private static readonly Vector2 RowSize = new(880, 250);

    public static DailyMissions Build()
    {
        var host = EngineHost.Current;
        // Paired with EndBuild in the finally block, so an exception while building does not leave
        // the build open.
        host.Lifecycle.BeginBuild();
        try
        {
            var canvas = UiFactory.Canvas("Daily Missions", SortingOrder);
            // Added before the rest because the buttons below take its methods as their click
            // handlers.
            var missions = canvas.GameObject.AddComponent<DailyMissions>();
            missions.missionsData = MissionDataLoader.Shipped;
            var root = canvas.Transform;

            var home = MetaUi.HomeCanvas("Daily Missions Button Canvas", root);
            var (button, badge) = MetaUi.HomeButton(home.Transform, ButtonName, 1, MetaIcons.Checklist(), MetaUi.Violet, missions.OpenDailyMissions);
            missions.dailyMissionsButton = button.GameObject;
            missions.dailyMissionsButtonNotification = badge;
            button.GameObject.SetActive(false);

            var (panel, card) = MetaUi.Window(root, PanelName, "DAILY MISSIONS", MetaUi.Violet, new Vector2(960, 1560), missions.CloseDailyMissions);
            missions.dailyMissionsPanel = panel;
            // The clips go on the card, not the panel, so the card scales while the dim behind it
            // stays full size. Their names come from DailyMissions, which keeps both sides in
            // step.
            missions.dailyMissionsAnimation = MetaUi.WindowClips(card.GameObject, DailyMissions.OpenAnimation, DailyMissions.CloseAnimation);

            var timer = MetaUi.Place(card.Transform, "Timer", new Vector2(0.5f, 1), new Vector2(0, -120), new Vector2(560, 80));
            var pill = UiFactory.Panel(timer.Transform, "Pill", MetaUi.Soft, null, cornerRadius: 40);
            pill.RaycastTarget = false;
            MetaUi.Icon(timer.Transform, "Clock", MetaIcons.Clock(), 64f, new Vector2(0, 0.5f), new Vector2(50, 0));
            missions.timerText = MetaUi.Label(timer.Transform, "Countdown", "24:00:00", 52f, MetaUi.Ink, new Vector2(0.5f, 0.5f), new Vector2(30, 0), new Vector2(400, 70));

            // Height for three rows and the two 30-unit gaps between them: 250 × 3 + 60 = 810.
            var holder = MetaUi.Place(card.Transform, "Mission Holder", new Vector2(0.5f, 1), new Vector2(0, -230), new Vector2(RowSize.X, RowSize.Y * 3 + 60));
            missions.missionHolder = holder.Transform;
            // The index is the child count before the new row is added, so rows stack in creation
            // order. Anything else under the holder, such as an old row, would push new ones down.
            missions.missionTemplate = parent => Row(parent, parent.ChildCount, secret: false);

            BuildSecret(card.Transform, missions);
            panel.SetActive(false);
            return missions;
        }
        finally
        {
            host.Lifecycle.EndBuild();
        }
    }

    /// <summary>
    /// Puts the locked view and the finished mission row in the same box. The locked one starts
    /// active and the row inactive, so only one shows at first.
    /// </summary>
    private static void BuildSecret(Transform card, DailyMissions missions)
    {
        var box = MetaUi.Place(card, "Secret Mission", new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(RowSize.X, 300));
        var locked = UiFactory.Panel(box.Transform, "Secret Locked Panel", new Color(0.27f, 0.2f, 0.5f), null, cornerRadius: 32);
        MetaUi.Icon(locked.Transform, "Lock", MetaIcons.Lock(), 170f, new Vector2(0, 0.5f), new Vector2(130, 0));
        MetaUi.Label(locked.Transform, "Title", "SECRET MISSION", 58f, HudIcons.Gold, new Vector2(0, 1), new Vector2(260, -50), new Vector2(580, 70), TextAlignment.Left);
        MetaUi.Label(locked.Transform, "Hint", "Finish all three to unlock", 40f, Color.White, new Vector2(0, 1), new Vector2(260, -125), new Vector2(580, 56), TextAlignment.Left);
        missions.secretMissionProgressSlider = MetaUi.Bar(locked.Transform, "Secret Bar", new Vector2(0, 0), new Vector2(260, 60), new Vector2(560, 50), HudIcons.Gold);
        // Same anchor, position and size as the bar above, so the count lies over it; move both
        // together.
        var count = MetaUi.Place(locked.Transform, "Secret Count", new Vector2(0, 0), new Vector2(260, 60), new Vector2(560, 50));
        missions.secretMissionProgressText = MetaUi.OutlinedText(count, "Text", "0/3", 38f, Color.White, MetaUi.Outline, 3f);
        missions.secretMissionLockedPanel = locked.GameObject;

        // The index 3 reaches only the object's name, which the next line replaces, since a secret
        // row is not placed by index.
        var open = Row(box.Transform, 3, secret: true);
        open.GameObject.Name = "Secret Unlocked Panel";
        missions.secretMission = open;
        missions.secretMissionUnlockedPanel = open.GameObject;
        open.GameObject.SetActive(false);
    }

    /// <summary>
    /// Builds one row and fills its controller's fields. A secret row is 300 high instead of 250,
    /// to match its box, and carries a tag at the top, so its objective and reward sit lower.
    /// </summary>
    private static MissionController Row(Transform parent, int index, bool secret)
    {
        var color = secret ? new Color(0.95f, 0.91f, 1f) : MetaUi.Soft;
        var row = UiFactory.Panel(parent, "Mission " + index, color, secret ? new Vector2(RowSize.X, 300) : RowSize, cornerRadius: 32);
        // Steps of 280 down from the top: index 0 at 0, index 1 at -280, index 2 at -560.
        if (!secret) row.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(0, -index * (RowSize.Y + 30)), RowSize);
        var c = row.GameObject.AddComponent<MissionController>();
        if (secret) MetaUi.Label(row.Transform, "Secret Tag", "SECRET MISSION", 40f, MetaUi.Violet, new Vector2(0, 1), new Vector2(40, -22), new Vector2(520, 50), TextAlignment.Left);
        c.missionObjectiveText = MetaUi.Label(row.Transform, "Objective", "", 50f, MetaUi.Ink, new Vector2(0, 1), new Vector2(40, secret ? -80 : -30), new Vector2(520, 80), TextAlignment.Left);
        // Shared by the bar and the amount text so that they stay aligned.
        float barY = 44;
        c.missionProgressSlider = MetaUi.Bar(row.Transform, "Progress Bar", new Vector2(0, 0), new Vector2(40, barY), new Vector2(500, 54), MetaUi.Teal);
        var amount = MetaUi.Place(row.Transform, "Progress Amount", new Vector2(0, 0), new Vector2(40, barY), new Vector2(500, 54));
        c.missionProgressAmount = MetaUi.OutlinedText(amount, "Text", "0/3", 38f, Color.White, MetaUi.Outline, 3f);

        var reward = MetaUi.Place(row.Transform, "Reward", new Vector2(1, 1), new Vector2(-36, secret ? -60 : -24), new Vector2(210, 90));
        MetaUi.Icon(reward.Transform, "Gem", HudIcons.Gem(), 80f, new Vector2(0, 0.5f), new Vector2(45, 0));
        c.missionRewardAmount = MetaUi.OutlinedText(MetaUi.Place(reward.Transform, "Amount", new Vector2(1, 0.5f), new Vector2(0, 0), new Vector2(120, 80)),
            "Text", "0", 60f, Color.White, MetaUi.Outline, 4f);

        var claim = UiFactory.Button(row.Transform, ClaimButtonName, MissionController.ClaimLabel, new Vector2(250, 100), MetaUi.Teal, c.ClaimMissionReward, 50f);
        claim.GetComponent<RectTransform>()!.Place(new Vector2(1, 0), new Vector2(-36, 36), new Vector2(250, 100));
        c.missionClaimButton = claim;
        c.missionClaimText = claim.GetComponentInChildren<Text>(includeInactive: true);
        c.missionClaimImage = claim.GetComponent<Image>();
        // Starts hidden, after its text and image have been handed to the controller.
        claim.GameObject.SetActive(false);
        return c;
    }
}
