/*
 * Compares the shipped language files with each other, with the keys found in the game's source
 * and with the words shown on the built screens. The first test holds the files to the English set
 * of keys, the second gathers keys from constants, missions, tutorial phases and a search of the
 * source text, and the third runs the real game for a frame and reads its labels. The source
 * search needs the repository on disk, so the tests cannot run from the built output alone.
 */
using System.Text.RegularExpressions;
using Engine;

using CardDash.Tests.Runner;

namespace CardDash.Tests.Localization;

/// <summary>The shipped language files: every key the game uses has a text in all eight of them.</summary>
[Collection(RunnerStaticsCollection.Name)]
public sealed partial class LanguageContentTests
{
    /// <summary>Texts the code hands to the translation by a name rather than as a literal.</summary>
    private static readonly string[] CodeKeys =
    {
        CardController.OwnedCaption, CardController.UpgradeCaption, CardController.FreeCaption,
        CardController.LevelTextPrefix, CardController.BattlePrizePrefix,
        SaveFiles.BackupLoadedNotice, SaveFiles.NewGameNotice, SaveFiles.MissingBackupLoadedNotice, SaveFiles.SalvagedNotice,
        SaveManager.WriteFailedNotice, SaveWipe.Notice, MainCanvas.KeptLine, MainCanvas.EarnedPrefix, CardPackController.SellCaptionPrefix, DeveloperConsoleObjects.SampleMessage,
        "Common", "Uncommon", "Rare", "Epic", "Legendary", "Heirloom",
    };

    /// <summary>Texts on screens that are not words of the game: amounts, the card's level, developer views.</summary>
    private static readonly Regex NotWords = NotWordsRegex();

    [Fact]
    public void EveryFileHasEveryEnglishKeyWithAText()
    {
        var languages = LanguageFileReader.Shipped;
        // The order matters as well as the ids: English has to come first, because the tests here
        // take Shipped[0] as the reference.
        Assert.Equal(new[] { 0, 4, 6, 7, 8, 10, 11, 12 }, languages.Select(l => l.languageID));
        var english = languages[0].textKeyValueList.Select(kv => kv.key).ToHashSet();
        foreach (var language in languages)
        {
            var keys = language.textKeyValueList.Select(kv => kv.key).ToList();
            // A repeated key would vanish in the set comparison below, so it is caught here by
            // counting.
            Assert.Equal(keys.Count, keys.Distinct().Count());
            // The sets must match both ways. A missing key leaves a text untranslated, and an
            // extra one is often a misspelt key; the message lists both.
            Assert.True(english.SetEquals(keys), $"{language.languageString}: missing {string.Join(", ", english.Except(keys))}; extra {string.Join(", ", keys.Except(english))}");
            Assert.All(language.textKeyValueList, kv => Assert.False(string.IsNullOrWhiteSpace(kv.value), $"{language.languageString}: '{kv.key}' is empty"));
            // "Undefined" is what a lookup returns for an unknown key, so as a real text it could
            // not be told from a failure.
            Assert.All(language.textKeyValueList, kv => Assert.DoesNotContain("Undefined", kv.value));
        }
    }

    [Fact]
    public void EveryKeyTheCodeAsksForIsInTheFiles()
    {
        var english = LanguageFileReader.Shipped[0];
        // Keys passed by a constant or a variable are invisible to the source search below, so
        // they are listed by hand. A new one must be added to CodeKeys or here, or it goes
        // unchecked.
        var asked = new List<string>(CodeKeys);
        asked.AddRange(MissionDataLoader.Shipped.Select(m => m.missionObjective));
        asked.Add(MissionController.ClaimLabel);
        asked.Add(TutorialTriggerExample.SampleCaption);
        foreach (var phase in Enum.GetValues<TutorialManager.TutorialPhases>()) asked.Add(TutorialManager.DefaultCaption(phase));
        asked.Add(MissionController.ClaimedLabel);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepoRoot(), "src", "CardDash"), "*.cs", SearchOption.AllDirectories))
            foreach (Match m in LiteralKey().Matches(File.ReadAllText(file))) asked.Add(Regex.Unescape(m.Groups[1].Value));
        Assert.NotEmpty(asked);
        Assert.All(asked, key => Assert.True(english.Find(key) is not null, $"no text for '{key}'"));
    }

    [Theory]
    [InlineData(GameManager.RunnerScene)]
    [InlineData(GameManager.BattleScene)]
    public void EveryWordOnTheScreensOfASceneIsAKey(string scene)
    {
        // A fresh data folder means the game begins without a save, so no earlier run can change
        // what the screens show.
        var dir = Directory.CreateTempSubdirectory("carddash-language-scene-").FullName;
        try
        {
            using var run = new GameRun(new GameOptions { Headless = true, Seconds = 10f, DataDir = dir, Seed = 3 }, GameBoot.CreateDefault(), _ => { });
            run.Start();
            if (scene != GameManager.RunnerScene) run.Host.Scenes.LoadNow(scene);
            // One frame lets the labels be filled in before they are read.
            run.Frame(GameOptions.FixedFrameTime);
            var english = LanguageFileReader.Shipped[0];
            var texts = new List<Text>();
            // Inactive objects are included, because most screens are switched off until the
            // player opens them.
            run.Host.Objects.FindObjectsOfType(texts, includeInactive: true);
            var labels = new List<TextLabel3D>();
            run.Host.Objects.FindObjectsOfType(labels, includeInactive: true);
            // What is left after dropping amounts and the like, known English texts and language
            // names are words no translator would see. "x2" and "Lv 7" pass, while a bare "Play"
            // needs a key.
            var words = texts.Select(t => t.Content).Concat(labels.Select(l => l.Text))
                .Where(s => !NotWords.IsMatch(s) && english.Find(s) is null && !IsLanguageName(s)).Distinct().ToList();
            Assert.True(words.Count == 0, "texts without a key: " + string.Join(" | ", words));
            // The labels built with a key translate themselves (the code writes the others, through the translation).
            Assert.Contains(texts, t => english.Find(t.Content) is not null && t.GetComponent<LocalizationUIText>() is not null);
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// Languages are listed under their own names, or their English ones, whatever language is
    /// shown, so these need no key.
    /// </summary>
    private static bool IsLanguageName(string s) => LanguageFileReader.Shipped.Any(l => l.languageString == s) || SettingsMenu.EnglishNames.ContainsValue(s);

    /// <summary>
    /// Climbs from the test output folder until a folder holds the solution file. Above the drive's
    /// root Parent is null, which ends the loop and leads to the exception.
    /// </summary>
    private static string RepoRoot()
    {
        var d = new DirectoryInfo(AppContext.BaseDirectory);
        while (d is not null && !File.Exists(Path.Combine(d.FullName, "CardDash.sln"))) d = d.Parent;
        return d?.FullName ?? throw new InvalidOperationException("repository root not found");
    }

    /// <summary>
    /// Matches only calls whose whole argument is one ordinary string literal, with escaped quotes
    /// allowed inside it. A call such as GetText(prefix + "x") does not match.
    /// </summary>
    [GeneratedRegex("""(?:GetText|LocalizationManager\.Text)\("((?:[^"\\]|\\.)*)"\)""")]
    private static partial Regex LiteralKey();

    // No letters at all, one letter and digits ("x2", "X1.00"), amounts, the card's level, the publisher's "Ad" badge.
    [GeneratedRegex(@"^(?:[^\p{L}]*|[^\p{L}]*\p{L}[^\p{L}]*|.*\$.*|Lv \d+|Ad)$")]
    private static partial Regex NotWordsRegex();
}
