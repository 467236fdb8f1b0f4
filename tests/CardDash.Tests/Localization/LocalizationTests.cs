/*
 * Checks the lookup of texts and the labels that show them, in a world with one screen label, one
 * 3D label and a save that holds the chosen language. A language change goes into the save first,
 * and the labels then pick up text and font over the next frames, which is why the tests run a few
 * frames before reading them.
 */
using Engine;

namespace CardDash.Tests.Localization;

public sealed class LocalizationTests
{
    [Theory]
    [InlineData(0, "Hello", "Hello")]
    [InlineData(6, "Hello", "こんにちは")]
    [InlineData(0, "Twice", "first")]                 // the first entry of a key wins
    [InlineData(6, "Only English", "Undefined")]      // the table lacks the key
    [InlineData(0, "nobody's key", "Undefined")]
    [InlineData(5, "Hello", "Hello")]                 // an id without a file reads as English
    public void TextsAreLookedUpInTheSavedLanguage(int saved, string key, string expected)
    {
        using var w = new LocalizationWorld(savedLanguage: saved);
        Assert.Equal(expected, w.Lm.GetText(key));
    }

    [Theory]
    [InlineData(0, "EN", "EN3D")]
    [InlineData(6, "JA", "JA3D")]
    [InlineData(5, "EN", "EN3D")]
    [InlineData(4, "EN", "EN3D")]   // no Hindi file in this world: English, fonts too
    public void LabelsTakeTheTextAndFontOfTheShownLanguage(int saved, string screenFont, string worldFont)
    {
        using var w = new LocalizationWorld(savedLanguage: saved);
        string expected = saved == 6 ? "こんにちは" : "Hello";
        Assert.Equal(expected, w.Label.Content);
        Assert.Equal(screenFont, w.Label.Font);
        Assert.Equal(expected, w.Label3D.Text);
        Assert.Equal(worldFont, w.Label3D.Font);
        Assert.Equal(screenFont, w.Host.Ui.DefaultFont);
    }

    [Fact]
    public void ALanguageChangeIsSavedAtOnceAndTheNextLaunchStartsInIt()
    {
        string keep = Directory.CreateTempSubdirectory("carddash-language-save-").FullName;
        try
        {
            using (var w = new LocalizationWorld())
            {
                Assert.Equal("Hello", w.Label.Content);
                w.Lm.ChangeLanguage(6);
                // Read back before any frame is run, so the change must reach the disk within the
                // ChangeLanguage call itself.
                Assert.Equal(6, SaveXml.Read(File.ReadAllBytes(Path.Combine(w.Core.Folder, "cardSave.save"))).playerSaveData.savedLanguage);
                w.Host.RunFrames(3);
                Assert.Equal("こんにちは", w.Label.Content);
                Assert.Equal("こんにちは", w.Label3D.Text);
                // Copied out while the first world still exists, so that the second can start from
                // the same save in a folder of its own.
                foreach (var f in Directory.GetFiles(w.Core.Folder)) File.Copy(f, Path.Combine(keep, Path.GetFileName(f)));
            }
            using var again = new LocalizationWorld(storage: keep);
            Assert.Equal("こんにちは", again.Label.Content);
            Assert.Equal("JA", again.Label.Font);
        }
        finally { Directory.Delete(keep, true); }
    }

    [Fact]
    public void ALabelTheCodeHasWrittenKeepsItsTextButFollowsTheFont()
    {
        using var w = new LocalizationWorld();
        // Once code has replaced the text, translating it again would wipe out a live value, so
        // only the font may change.
        w.Label.Content = "Lv 7";
        w.Lm.ChangeLanguage(6);
        w.Host.RunFrames(3);
        Assert.Equal("Lv 7", w.Label.Content);
        Assert.Equal("JA", w.Label.Font);
    }

    [Fact]
    public void OneReloadRunsAtATimeWhileTheSaveIsLoading()
    {
        using var w = new LocalizationWorld();
        var label = w.Label.GetComponent<LocalizationUIText>()!;
        // With the save marked as not loaded, a reload has to keep waiting, which leaves time to
        // ask for more of them.
        w.Save.hasLoaded = false;
        w.Save.activeSave.playerSaveData.savedLanguage = 6;
        int before = w.Host.Routines.Count;
        for (int i = 0; i < 10; i++)
        {
            label.StartReload();
            w.Host.RunFrames(1);
        }
        // Ten requests add one routine in all. Without that limit each would leave its own waiting
        // routine behind.
        Assert.Equal(before + 1, w.Host.Routines.Count);
        w.Save.hasLoaded = true;
        w.Host.RunFrames(2);
        Assert.Equal("こんにちは", w.Label.Content);
        Assert.Equal(6, label.languageId);
    }
}
