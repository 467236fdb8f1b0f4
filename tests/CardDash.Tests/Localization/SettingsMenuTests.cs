/*
 * Checks the settings menu in a loaded runner scene: the language buttons, and the sound and
 * haptic switches. The constructor swaps in a text measurer that denies one font, loads the scene
 * and runs three frames, so each test starts with a menu that has already worked out which
 * languages it can show. Tests then call the menu's handlers directly and read the labels, colours
 * and pictures, or the managers behind them.
 */
using System.Numerics;
using Engine;

namespace CardDash.Tests.Localization;

public sealed class SettingsMenuTests : IDisposable
{
    /// <summary>Measures like the headless default but lacks the Devanagari font.</summary>
    private sealed class NoDevanagari : ITextMeasurer
    {
        /// <summary>
        /// Width is half the size per character and height 1.2 times the size: ten characters at
        /// size 20 measure 100 by 24.
        /// </summary>
        public Vector2 Measure(string text, float size, string? font, bool bold) => new(text.Length * size * 0.5f, size * 1.2f);
        public bool HasFont(string? font) => font != "Lohit Devanagari";
    }

    private readonly CoreWorld world = new(connectHooks: false);
    private SettingsMenu menu = null!;

    public SettingsMenuTests()
    {
        // Has to come before the scene loads, because the menu built there decides which languages
        // are available from the fonts reported.
        world.Host.Ui.TextMeasurer = new NoDevanagari();
        world.Host.Scenes.Register(GameManager.RunnerScene, () =>
        {
            new GameObject("Game Manager").AddComponent<GameManager>();
            new GameObject("Save Manager").AddComponent<SaveManager>();
            CoreObjects.ConfigureFonts(new GameObject("Localization Manager").AddComponent<LocalizationManager>());
            menu = SettingsObjects.Build(UiFactory.Canvas("Main Canvas").Transform);
        });
        world.Host.Scenes.LoadNow(GameManager.RunnerScene);
        world.Host.RunFrames(3);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Find gives null for an id with no button, so a missing language shows up as a null reference
    /// in the calling test.
    /// </summary>
    private SettingsMenu.LanguageChoice Choice(int id) => menu.languageButtons.Find(c => c.languageId == id)!;

    [Fact]
    public void EachLanguageIsNamedInItsOwnScriptAndFontAndTheShownOneIsTicked()
    {
        Assert.Equal(8, menu.languageButtons.Count);
        var ja = Choice(6);
        Assert.Equal("日本語", ja.label!.Content);
        Assert.Equal("Noto Sans CJK JP", ja.label.Font);
        Assert.True(Choice(0).tick!.ActiveSelf);
        Assert.False(ja.tick!.ActiveSelf);
    }

    [Fact]
    public void ALanguageWithoutItsFontIsGreyedNamedInEnglishAndCannotBeChosen()
    {
        var hi = Choice(4);
        Assert.Equal("Hindi", hi.label!.Content);
        Assert.Null(hi.label.Font);
        Assert.False(hi.button!.Interactable);
        Assert.Equal(SettingsMenu.Missing, hi.face!.Color);
        // Calls the handler itself, past the disabled button, so the refusal has to come from the
        // menu. The saved language stays at 0.
        menu.LanguageButton(4);
        Assert.Equal(0, SaveManager.instance!.activeSave.playerSaveData.savedLanguage);
    }

    [Fact]
    public void TheSwitchesShowTheirStateThroughTheGameManagersPictures()
    {
        var gm = GameManager.instance!;
        var on = menu.soundImage!.Texture;
        Assert.NotNull(on);
        menu.SoundButtonFunction();
        Assert.False(gm.isSoundOn);
        // Entry 1 of each picture pair is the one for the off state.
        Assert.Same(menu.soundPictures[1], menu.soundImage.Texture);
        menu.HapticButtonFunction();
        Assert.False(gm.isHapticOn);
        Assert.Same(menu.hapticPictures[1], menu.hapticImage!.Texture);
    }
}
