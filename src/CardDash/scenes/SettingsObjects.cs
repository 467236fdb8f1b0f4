/*
 * Creates the settings menu's objects in code and returns the SettingsMenu that runs them. Build
 * adds the menu component first, because the gear, switch, language and close buttons take its
 * methods as click handlers, and then hands it the images, pictures and language choices it works
 * on. The gear hangs under the caller's HUD root while the panel sits on a canvas of its own, so
 * hiding the panel leaves the gear in place. No saved setting is read here: both switches are
 * built showing their on picture, and the panel is hidden before Build returns.
 */
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The gear button under the home buttons and the settings panel it opens: sound and haptics switches
/// and a grid of the eight languages, each named in its own script.
/// </summary>
public static class SettingsObjects
{
    public const int SettingsSortingOrder = 40;
    /// <summary>
    /// Slot number given to MetaUi.HomeSlot; it has to stay apart from the home buttons' slots,
    /// such as the shop's slot 3.
    /// </summary>
    public const int GearSlot = 6;

    private static readonly Color CardWhite = new(0.99f, 0.98f, 1f);
    private static readonly Color Ink = new(0.2f, 0.18f, 0.36f);
    private static readonly Color Dim = new(0.04f, 0.03f, 0.1f, 0.6f);
    private static readonly Color GearBlue = new(0.36f, 0.46f, 0.96f);
    private static readonly Color SwitchBack = new(0.9f, 0.91f, 0.97f);
    private static readonly Color CloseRed = new(0.93f, 0.28f, 0.45f);

    /// <summary>Language ids in the order of the grid (the files' order).</summary>
    public static readonly int[] LanguageOrder = { 0, 4, 6, 7, 8, 10, 11, 12 };

    public static SettingsMenu Build(Transform hudRoot)
    {
        var host = EngineHost.Current;
        host.Lifecycle.BeginBuild();
        // The finally block ends the build even when a step throws, so BeginBuild is not left
        // without its EndBuild.
        try
        {
            var canvas = UiFactory.Canvas("Settings Canvas", SettingsSortingOrder);
            var menu = canvas.GameObject.AddComponent<SettingsMenu>();

            var gear = UiFactory.Button(hudRoot, "Settings Button", "", new Vector2(140, 140), GearBlue, menu.OpenSettingsButton);
            var gearImage = gear.GetComponent<Image>()!;
            // Half of the 140 side, which turns the square into a circle; a new button size needs
            // a new radius.
            gearImage.CornerRadius = 70;
            // Under the column of home buttons (slots 1 to 5 are theirs).
            gear.GetComponent<RectTransform>()!.Place(new Vector2(0, 1), MetaUi.HomeSlot(GearSlot), new Vector2(140, 140));
            var icon = UiFactory.Image(gear.Transform, "Icon", Color.White, new Vector2(100, 100), SettingsIcons.Gear());
            icon.RaycastTarget = false;

            var panel = UiFactory.Image(canvas.Transform, "Settings Panel", Dim);
            var card = UiFactory.Panel(panel.Transform, "Card", CardWhite, new Vector2(940, 1440));
            var title = Place(card.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(800, 120));
            UiFactory.Label(title.Transform, "Text", "SETTINGS", 84f, Ink, bold: true);

            var soundOn = SettingsIcons.Speaker(true);
            var hapticOn = SettingsIcons.Phone(true);
            menu.soundImage = Switch(card.Transform, "Sound Button", "Sound", new Vector2(-220, 420), soundOn, menu.SoundButtonFunction);
            menu.hapticImage = Switch(card.Transform, "Haptic Button", "Haptics", new Vector2(220, 420), hapticOn, menu.HapticButtonFunction);
            // Index 0 is the on picture, the same texture the switch starts with, and index 1 is
            // the off one.
            menu.soundPictures = new Texture2D?[] { soundOn, SettingsIcons.Speaker(false) };
            menu.hapticPictures = new Texture2D?[] { hapticOn, SettingsIcons.Phone(false) };

            var heading = Place(card.Transform, "Language Title", new Vector2(0.5f, 0.5f), new Vector2(0, 170), new Vector2(800, 90));
            UiFactory.Label(heading.Transform, "Text", "Language", 60f, Ink, bold: true);
            var tick = SettingsIcons.Tick();
            for (int i = 0; i < LanguageOrder.Length; i++)
            {
                int id = LanguageOrder[i];
                // Two columns, filled row by row: i = 5 gives the right column and row 5 / 2 = 2,
                // so (205, -220). Buttons are 390 by 116, which leaves gaps of 20 across and 24
                // down. A ninth language would open a fifth row at y = -500.
                var position = new Vector2(i % 2 == 0 ? -205 : 205, 60 - (i / 2) * 140);
                menu.languageButtons.Add(LanguageButton(card.Transform, id, position, tick, menu));
            }

            var close = UiFactory.Button(card.Transform, "Close Settings Button", "CLOSE", new Vector2(420, 130), CloseRed, menu.CloseSettingsButton, 60f);
            close.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(420, 130));

            menu.settingsPanel = panel.GameObject;
            menu.settingsButton = gear.GameObject;
            panel.GameObject.SetActive(false);
            return menu;
        }
        finally
        {
            host.Lifecycle.EndBuild();
        }
    }

    /// <summary>
    /// Returns the picture, not the button, because that is the part the menu keeps beside its on
    /// and off textures. The caption is a sibling of the button, 150 below it, so it is not part of
    /// the pressed area.
    /// </summary>
    private static Image Switch(Transform parent, string name, string caption, Vector2 position, Texture2D picture, Action onClick)
    {
        var button = UiFactory.Button(parent, name, "", new Vector2(260, 200), SwitchBack, onClick);
        button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), position, new Vector2(260, 200));
        var image = UiFactory.Image(button.Transform, "Picture", Color.White, new Vector2(150, 150), picture);
        image.RaycastTarget = false;
        var label = Place(parent, name + " Caption", new Vector2(0.5f, 0.5f), position + new Vector2(0, -150), new Vector2(360, 80));
        UiFactory.Label(label.Transform, "Text", caption, 50f, Ink, bold: true);
        return image;
    }

    private static SettingsMenu.LanguageChoice LanguageButton(Transform parent, int id, Vector2 position, Texture2D tick, SettingsMenu menu)
    {
        // The click sends the language id, not the grid index: the third button sends 6. The
        // caption stays blank here, and the label and tick go to the menu in the returned choice.
        var button = UiFactory.Button(parent, "Language " + id, "", new Vector2(390, 116), SettingsMenu.Plain, () => menu.LanguageButton(id), 52f);
        button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), position, new Vector2(390, 116));
        var label = button.Transform.Find("Label")!.GetComponent<Text>()!;
        // The name keeps clear of the tick on the right.
        label.RectTransform!.Stretch(24, 0, 96, 0);
        var mark = UiFactory.Image(button.Transform, "Tick", Color.White, new Vector2(70, 70), tick);
        mark.RectTransform!.Place(new Vector2(1f, 0.5f), new Vector2(-48, 0), new Vector2(70, 70));
        mark.RaycastTarget = false;
        return new SettingsMenu.LanguageChoice { languageId = id, button = button, face = button.GetComponent<Image>(), label = label, tick = mark.GameObject };
    }

    /// <summary>
    /// Makes an empty, positioned holder; the labels put inside it are given no position of their
    /// own.
    /// </summary>
    private static RectTransform Place(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiFactory.Rect(parent, name).Place(anchor, position, size);
}
