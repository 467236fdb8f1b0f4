/*
 * Builds the developer console's scene objects inside one lifecycle build: a root holding the
 * console, key and gesture-sample components, a canvas for the frame-time overlay, and a canvas
 * for the panel. Rows fills that panel through RowBuilder, which lays a caption, a value label and
 * buttons on a line and registers the label with its read function in the panel's values list. A
 * button press runs its action, usually changing console fields and then calling the console
 * method that applies them, and afterwards refreshes the panel. The panel starts hidden, and its
 * last row's button toggles it.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// With --dev: the console, its panel of rows (F1), the developer keys, the frame-time overlay and the
/// gesture sample, built into "Runner Scene".
/// </summary>
public static class DeveloperConsoleObjects
{
    public const int ConsoleSortingOrder = 80;
    public const int OverlaySortingOrder = 90;
    public const string PanelName = "Developer Panel";
    public const string SampleMessage = "Swipe the pack to the right to open it!";

    private static readonly Color Back = new(0.05f, 0.05f, 0.1f, 0.82f);
    private static readonly Color RowBack = new(1f, 1f, 1f, 0.06f);
    private static readonly Color ButtonBlue = new(0.36f, 0.46f, 0.96f);
    private static readonly Color ButtonRed = new(0.93f, 0.28f, 0.45f);

    /// <summary>
    /// The table length is the modulus of the "Sky and fog" row, so a new entry joins the cycle
    /// with no other change. Fog repeats the bottom colour except in Sunset, which has its own.
    /// Entry 0 is the name shown before the first press.
    /// </summary>
    private static readonly (string name, Color top, Color bottom, Color fog)[] Skies =
    {
        ("Day", Color.Hex("#46A8F0"), Color.Hex("#D8F0FF"), Color.Hex("#D8F0FF")),
        ("Sunset", Color.Hex("#FF7E5F"), Color.Hex("#FEB47B"), Color.Hex("#FDD2A8")),
        ("Night", Color.Hex("#0B1026"), Color.Hex("#2B3A67"), Color.Hex("#2B3A67")),
        ("Mint", Color.Hex("#43E0B0"), Color.Hex("#E6FFF6"), Color.Hex("#E6FFF6")),
        ("Candy", Color.Hex("#FF6FB5"), Color.Hex("#FFE3F1"), Color.Hex("#FFE3F1")),
    };

    /// <summary>
    /// The first entry borrows the road's own surface colour, so stepping all the way round the
    /// list comes back to it.
    /// </summary>
    private static readonly (string name, Color color)[] Platforms =
    {
        ("Slate", CourseRoad.SurfaceColor), ("Sand", Color.Hex("#E9C46A")), ("Snow", Color.Hex("#F1F5F9")), ("Ink", Color.Hex("#22223B")), ("Grass", Color.Hex("#6A994E")),
    };

    private static readonly (string name, Color good, Color bad)[] GateLooks =
    {
        ("Teal / red", Color.Hex("#2EC4B6"), Color.Hex("#E63946")), ("Blue / orange", Color.Hex("#3A86FF"), Color.Hex("#FB8500")),
        ("Green / purple", Color.Hex("#38B000"), Color.Hex("#7209B7")), ("Gold / grey", Color.Hex("#FFBE0B"), Color.Hex("#6C757D")),
    };

    /// <summary>
    /// Expects a HUD whose panels already exist, because they are looked up here once and not
    /// again. Settings may be null, in which case its button is simply not listed.
    /// </summary>
    public static void Build(MainCanvas hud, SettingsMenu? settings)
    {
        var host = EngineHost.Current;
        // The matching EndBuild sits in the finally block, so the build scope is closed even when
        // a step below throws.
        host.Lifecycle.BeginBuild();
        try
        {
            var root = new GameObject("Developer Console");
            var console = root.AddComponent<OrvelConsoleAccess>();
            // The assignment below indexes entries 0 to 4, so at least five recordings must exist,
            // and their order decides which one becomes course1 to course5.
            var courses = TestCourse.Recordings;
            (console.course1, console.course2, console.course3, console.course4, console.course5) = (courses[0], courses[1], courses[2], courses[3], courses[4]);
            if (hud.currencyPanel is not null) console.scenePanels.Add(hud.currencyPanel);
            if (settings?.settingsButton is not null) console.scenePanels.Add(settings.settingsButton);
            // These are matched by object name directly under the HUD lookup. A name that isn't
            // found is skipped without an error, so renaming one of these objects quietly drops it
            // from scenePanels.
            foreach (var name in new[] { "Gems Panel", "Restart Button", "Tutorial Panel" })
                if (hud.Transform.Find(name) is { } t) console.scenePanels.Add(t.GameObject);
            root.AddComponent<DeveloperKeys>();
            var sample = root.AddComponent<TutorialTriggerExample>();

            var overlayCanvas = UiFactory.Canvas("Frame Time Overlay", OverlaySortingOrder);
            var overlay = overlayCanvas.GameObject.AddComponent<FrameTimeOverlay>();
            overlay.label = UiFactory.Label(overlayCanvas.Transform, "Label", "", 38f, Color.Black, TextAlignment.Top);
            overlay.label.Wrap = false;
            overlay.label.Enabled = false;

            var canvas = UiFactory.Canvas("Developer Console Canvas", ConsoleSortingOrder);
            var panelComponent = canvas.GameObject.AddComponent<DeveloperConsolePanel>();
            var panel = UiFactory.Panel(canvas.Transform, PanelName, Back, new Vector2(1040, 1560), 28f);
            panel.RectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0, 170), new Vector2(1040, 1560));
            panelComponent.panel = panel.GameObject;
            Rows(panel.Transform, console, panelComponent, sample, settings);
            // Only the panel object is switched off, after its rows are in place. The canvas
            // carrying DeveloperConsolePanel is left active.
            panel.GameObject.SetActive(false);
        }
        finally
        {
            host.Lifecycle.EndBuild();
        }
    }

    private static void Rows(Transform parent, OrvelConsoleAccess c, DeveloperConsolePanel p, TutorialTriggerExample sample, SettingsMenu? settings)
    {
        // The lambdas below capture these three positions, so they outlive this method and are
        // shared by a row's value and its button. They start at 0 on every build and are not read
        // back from the scene.
        int sky = 0, platform = 0, gate = 0;
        // Numbers are formatted with the invariant culture, so the decimal sign is a point
        // whatever the machine's regional settings.
        var ci = CultureInfo.InvariantCulture;
        var rows = new RowBuilder(parent, p);
        rows.Add("Free camera", () => c.isCreativeCamera ? "on" : "off", ("Switch", () => c.isCreativeCamera = !c.isCreativeCamera));
        // Changing one axis in place compiles only while creativeCameraPosition is a field. As an
        // ordinary property it would return a copy of the vector, and these lambdas would have to
        // assign the whole value.
        rows.Add("Camera height", () => c.creativeCameraPosition.Y.ToString("0.0", ci),
            ("-", () => c.creativeCameraPosition.Y -= 0.5f), ("+", () => c.creativeCameraPosition.Y += 0.5f));
        rows.Add("Camera forward", () => c.creativeCameraPosition.Z.ToString("0.0", ci),
            ("-", () => c.creativeCameraPosition.Z -= 1f), ("+", () => c.creativeCameraPosition.Z += 1f));
        rows.Add("Camera side", () => c.creativeCameraPosition.X.ToString("0.0", ci),
            ("-", () => c.creativeCameraPosition.X -= 0.5f), ("+", () => c.creativeCameraPosition.X += 0.5f));
        // X moves in steps of 5 and Y in steps of 10. Neither is wrapped here, so 36 presses of
        // the right arrow from 0 show 360, not 0.
        rows.Add("Camera pitch / turn", () => c.creativeCameraEulerAngles.X.ToString("0", ci) + " / " + c.creativeCameraEulerAngles.Y.ToString("0", ci),
            ("↑", () => c.creativeCameraEulerAngles.X -= 5f), ("↓", () => c.creativeCameraEulerAngles.X += 5f),
            ("←", () => c.creativeCameraEulerAngles.Y -= 10f), ("→", () => c.creativeCameraEulerAngles.Y += 10f));
        rows.Add("Field of view", () => c.creativeFiledOfView.ToString(ci), ("-", () => c.creativeFiledOfView -= 5), ("+", () => c.creativeFiledOfView += 5));
        rows.Add("Sky and fog", () => Skies[sky].name, ("Next", () =>
        {
            // The remainder wraps the end of the table to its start: from Candy, (4 + 1) % 5 gives
            // 0, which is Day. The colours are stored before SetSkyColor because it takes no
            // arguments.
            sky = (sky + 1) % Skies.Length;
            (c.upperSkyColor, c.bottomSkyColor, c.fogColor) = (Skies[sky].top, Skies[sky].bottom, Skies[sky].fog);
            c.SetSkyColor();
        }));
        rows.Add("Platform", () => Platforms[platform].name, ("Next", () =>
        {
            platform = (platform + 1) % Platforms.Length;
            c.platformColor = Platforms[platform].color;
            c.SetPlatform();
        }));
        rows.Add("Gate colours", () => GateLooks[gate].name, ("Next", () =>
        {
            gate = (gate + 1) % GateLooks.Length;
            (c.goodGateColor, c.badGateColor) = (GateLooks[gate].good, GateLooks[gate].bad);
            c.SetGates();
        }));
        // The Next button casts (value + 1) % themes back to the enum, which works only while the
        // enum values run from 0 upwards without gaps.
        int themes = Enum.GetValues<VariablesExtensions.EnvironmentType>().Length;
        rows.Add("Theme", () => c.environmentType + (c.automaticEnvironmentChange ? " (auto)" : ""),
            ("Next", () => { c.environmentType = (VariablesExtensions.EnvironmentType)(((int)c.environmentType + 1) % themes); c.SetEnvironmentTheme(); }),
            ("Auto", () => { c.automaticEnvironmentChange = !c.automaticEnvironmentChange; c.SetEnvironmentTheme(); }));
        // cardLevel counts from zero, so level 0 reads "Lv 1". A dash stands in while there is no
        // card.
        rows.Add("Card level", () => CardController.instance is { } card ? "Lv " + (card.cardLevel + 1) : "-", ("-", c.DowngradeCard), ("+", c.UpgradeCard));
        // The amount stays between 1 and 1,000,000,000. Integer division would turn 1 / 10 into 0,
        // so Max lifts it to 1. Multiplying by 10L works in long: 300,000,000 becomes
        // 3,000,000,000, too big for an int, and Min cuts it before the cast.
        rows.Add("Money", () => "+" + c.moneyToAdd.ToString(ci),
            ("/10", () => c.moneyToAdd = Math.Max(1, c.moneyToAdd / 10)), ("x10", () => c.moneyToAdd = (int)Math.Min(1_000_000_000L, c.moneyToAdd * 10L)), ("Add", c.IncreaseMoney));
        // Steps of 0.25 stop at 0 on the way down, so the speed never goes negative from here.
        rows.Add("Game speed", () => "x" + c.gameSpeed.ToString("0.00", ci),
            ("-", () => { c.gameSpeed = MathF.Max(0f, c.gameSpeed - 0.25f); c.SetGameSpeed(); }), ("+", () => { c.gameSpeed += 0.25f; c.SetGameSpeed(); }));
        rows.Add("Recording course", () => "", ("1", c.SpawnCourse1), ("2", c.SpawnCourse2), ("3", c.SpawnCourse3), ("4", c.SpawnCourse4), ("5", c.SpawnCourse5));
        rows.Add("HUD money / settings / play", () => (c.currencyPanel ? "on" : "off") + " / " + (c.settingsPanel ? "on" : "off") + " / " + (c.playingPanel ? "on" : "off"),
            ("$", () => { c.currencyPanel = !c.currencyPanel; c.TriggerUI(); }), ("S", () => { c.settingsPanel = !c.settingsPanel; c.TriggerUI(); }),
            ("P", () => { c.playingPanel = !c.playingPanel; c.TriggerUI(); }));
        rows.Add("Orientation", () => c.Host.Device.Orientation.ToString(), ("Turn", c.SwitchScreenOrientation));
        int packTypes = Enum.GetValues<VariablesExtensions.PackCardType>().Length;
        // The remainder-plus-one steps keep the counts starting at 1: cards run 1 to 6 (6 % 6 + 1
        // is 1 again) and the top level 1 to 5.
        rows.Add("Special pack", () => c.packCardType + ", " + c.cardsInPack + " cards, up to Lv " + c.maxCardLevel,
            ("Type", () => c.packCardType = (VariablesExtensions.PackCardType)(((int)c.packCardType + 1) % packTypes)),
            ("Cards", () => c.cardsInPack = c.cardsInPack % 6 + 1), ("Lv", () => c.maxCardLevel = c.maxCardLevel % 5 + 1), ("Open", c.OpenPack));
        // The property pattern also fails on a null GameManager, so the row reads "off" and the
        // button does nothing until one exists. The rating and save rows lean on the same pattern.
        rows.Add("FPS overlay", () => GameManager.instance is { isShowingFPS: true } ? "on" : "off",
            ("Switch", () => { if (GameManager.instance is { } gm) gm.isShowingFPS = !gm.isShowingFPS; }));
        rows.Add("Gesture sample", () => sample.check ? "shown" : "hidden", ("OKAY", sample.OKAY));
        rows.Add("Message box", () => "", ("Show", () => TutorialManager.instance?.SimpleMessage(true, SampleMessage, 0f)),
            ("Hide", () => TutorialManager.instance?.SimpleMessage(false, "", 0f)));
        rows.Add("Rating prompt", () => GameManager.instance is { hasRated: true } ? "rated" : "not rated", ("Show", () => StoreRatingController.instance?.ShowPrompt()));
        rows.Add("Level", () => GameManager.instance is { } gm ? gm.levelNo.ToString(ci) : "-", ("Reset", c.ResetLevel));
        // The third tuple element picks the single-button overload of Add and marks the button as
        // dangerous, which paints it red.
        rows.Add("Save", () => GameManager.instance is { saveDisabled: true } ? "wiped" : "kept", ("Wipe", c.NewSaveAfterRelaunch, true));
        rows.Add("", () => "", ("Close (F1)", p.Toggle));
    }

    /// <summary>Stacks rows down the panel: a caption, a value, and buttons on the right.</summary>
    private sealed class RowBuilder(Transform parent, DeveloperConsolePanel panel)
    {
        private const float RowHeight = 62f, Top = -24f;
        /// <summary>
        /// Rows added so far; it alone sets the next row's height on the panel, so the order of the
        /// Add calls is the order on screen.
        /// </summary>
        private int index;

        public void Add(string caption, Func<string> read, params (string label, Action act)[] buttons) =>
            Add(caption, read, buttons.Select(b => (b.label, b.act, false)).ToArray());

        public void Add(string caption, Func<string> read, (string label, Action act, bool danger) button) => Add(caption, read, new[] { button });

        private void Add(string caption, Func<string> read, (string label, Action act, bool danger)[] buttons)
        {
            var row = UiFactory.Image(parent, "Row " + caption, RowBack);
            row.RaycastTarget = false;
            // Row 0 starts 24 below the panel's top and row 1 at 86, each 56 tall with a gap of 6.
            // The 24 rows end at 24 + 23 * 62 + 56 = 1506 of the panel's 1560; one more would end
            // at 1568, past the edge.
            row.RectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0, Top - index * RowHeight), new Vector2(1000, RowHeight - 6));
            index++;
            var name = UiFactory.Label(UiFactory.Rect(row.Transform, "Caption").Place(new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(380, 56)).Transform,
                "Text", caption, 32f, Color.White, TextAlignment.Left, bold: true);
            name.Wrap = false;
            name.BestFit = true;
            name.MaxFontSize = 32f;
            var value = UiFactory.Label(UiFactory.Rect(row.Transform, "Value").Place(new Vector2(0f, 0.5f), new Vector2(416, 0), new Vector2(190, 56)).Transform,
                "Text", "", 30f, HudIcons.Gold, TextAlignment.Left);
            value.Wrap = false;
            value.BestFit = true;
            value.MaxFontSize = 30f;
            // The read function is only stored here, so the label stays blank until the panel
            // fills it.
            panel.values.Add((value, read));
            float x = -12f;
            // Buttons are placed from the right edge inwards, so the loop runs backwards to keep
            // the given order from left to right. For "-" and "+", "+" ends at -12 and "-" at -92.
            for (int i = buttons.Length - 1; i >= 0; i--)
            {
                var (label, act, danger) = buttons[i];
                // Labels of one or two characters get a fixed 72; longer ones grow with their
                // length, so "Next" is 44 + 4 * 17 = 112 wide.
                float w = label.Length > 2 ? 44f + label.Length * 17f : 72f;
                var b = UiFactory.Button(row.Transform, "Console " + caption + " " + label, label, new Vector2(w, 54), danger ? ButtonRed : ButtonBlue, () =>
                {
                    // The action runs first so that the refresh shows its result.
                    act();
                    panel.Refresh();
                }, 30f);
                // Placed by its right edge (the pivot sits on the anchor).
                b.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(x, 0), new Vector2(w, 54));
                x -= w + 8f;
            }
        }
    }
}
