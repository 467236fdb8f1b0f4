/*
 * Checks the rules that card content must keep, first on the shipped catalogue and then on small
 * catalogues broken on purpose. The shipped facts cover theme sizes, rising prices and powers,
 * replacement slots and the pace of the Linear price ladder against the upgrade shop's steps. The
 * broken cases each edit one thing in a TinyCatalogue, write it to its folder and expect the
 * loader to throw a ContentException naming the file and entry. The last fact loads the unedited
 * fixture, which shows that those failures come from the edit.
 */
using System.Text.Json.Nodes;

namespace CardDash.Tests;

public sealed class CatalogueContentTests
{
    private static readonly CardCatalogue Shipped = CardCatalogue.Shipped;

    [Fact]
    public void TheShippedThemesHoldSixLevelCharactersRisingFromCommonToHeirloom()
    {
        Assert.Equal(4, Shipped.themes.Count);
        for (int t = 0; t < 3; t++)
        {
            var theme = Shipped.themes[t].cardsData;
            Assert.True(theme.Count >= 6);
            foreach (var card in theme)
            {
                var levels = card.cardLevelData;
                // Comparing against the whole rarity list fixes the count and the order at once.
                Assert.Equal(Rarities.All, levels.Select(l => l.rarity));
                // Zipping the list with itself shifted by one pairs each level with the next, so
                // both price and power must rise strictly.
                Assert.All(levels.Zip(levels.Skip(1)), p => Assert.True(p.Second.cardPrice > p.First.cardPrice && p.Second.cardPower > p.First.cardPower, card.ToString()));
            }
        }
        Assert.Equal("tovik", Shipped.themes[0].cardsData[0].cardInformation.cardName);
        Assert.Contains(Shipped.themes[1].cardsData, c => c.cardInformation.cardName == "plant");
        Assert.Contains(Shipped.themes[2].cardsData, c => c.cardInformation.cardName == "bison");
    }

    [Fact]
    public void TheLinearStreamIsLongAndItsPricesFollowTheShopsStartValueSteps()
    {
        var first = Shipped.themes[3].cardsData[0];
        var levels = first.cardLevelData;
        Assert.True(levels.Count >= 60 && levels.Count % 6 == 0);
        // The road keeps its looks for two album pages (twelve levels), so a level changes it once at most.
        Assert.Equal(levels.Count / 12, levels.Select(l => l.cardEnvironmentType).Distinct().Count());
        // With 60 levels there are five pages and five looks, so together with the count above no
        // look can return on a later page.
        Assert.All(levels.Chunk(12), page => Assert.Single(page.Select(l => l.cardEnvironmentType).Distinct()));
        Assert.All(levels.Zip(levels.Skip(1)), p =>
        {
            Assert.True(p.Second.cardPrice > p.First.cardPrice && p.Second.cardPower > p.First.cardPower);
            // Rarity may repeat from one level to the next but must not fall.
            Assert.True(p.Second.RarityIndex >= p.First.RarityIndex);
        });
        Assert.Equal(("Common", "Heirloom"), (levels[0].rarity, levels[^1].rarity));

        // The ladder follows the start value the upgrade shop sells: from the saved start value each bought
        // step climbs the card a few levels at most, and n steps make about n levels, up to where the shop's
        // steps shrink to 5%.
        int LevelAt(float value) => levels.FindLastIndex(l => l.cardPrice <= value);
        float v = new CardVariables().valueLevel;
        // LevelAt picks the last level whose price the value covers, or -1 when even the first
        // costs more; it relies on the rising prices checked above.
        int previous = LevelAt(v);
        for (int n = 1; n <= 44; n++)
        {
            v = CardController.NextValueStep(v);
            int level = LevelAt(v);
            Assert.InRange(level - previous, 0, 3);
            // The lower bound uses integer division: after 10 steps the card must be between level
            // 7 and 13, and after 44 between 33 and 47.
            Assert.InRange(level, n * 3 / 4, n + 3);
            previous = level;
        }
        // The top cards, which packs and tournament finals hand out early, stay within a doubling of that value.
        Assert.True(levels.First(l => l.rarity == Rarities.Heirloom).cardPrice <= 2 * v);
        // A doubled (or halved) value, a x2 or /2 gate, moves the card by a handful of levels, not dozens:
        // four up to the tens of thousands, eight at most above.
        for (int k = 3; k + 4 < levels.Count && levels[k + 4].cardPrice < 25_000; k++) Assert.True(levels[k + 4].cardPrice >= 2 * levels[k].cardPrice, $"level {k}");
        // If a value lies between the prices of levels k and k + 1, its double is below the price
        // of level k + 9, so doubling climbs eight levels at most.
        for (int k = 0; k + 8 < levels.Count; k++) Assert.True(levels[k + 8].cardPrice >= 2 * levels[k].cardPrice, $"level {k}");
    }

    [Fact]
    public void ReplacementsFillTheSlotsOfTheirOriginals()
    {
        Assert.NotEmpty(Shipped.specialCreatureReplacements);
        foreach (var pair in Shipped.specialCreatureReplacements)
        {
            var o = pair.original.cardInformation;
            Assert.Same(pair.original, Shipped.themes[o.cardType].cardsData[o.ID]);
            // A replacement carries the type and ID of its original, so it can take over the same
            // slot without moving any saved record.
            Assert.Equal((o.cardType, o.ID), (pair.replacement.cardInformation.cardType, pair.replacement.cardInformation.ID));
            Assert.NotSame(pair.original, pair.replacement);
        }
        Assert.Equal(6, Shipped.cardMaterialDataPerLevel.Count);
        Assert.Equal(3, Shipped.wholeCardColors.Count);
    }

    /// <summary>
    /// Each row gives the fault, the file to be blamed and the path of the entry. The fault text is
    /// also the switch key in the test below, so a new row needs a matching case; indexes in paths
    /// count from zero.
    /// </summary>
    public static TheoryData<string, string, string> Broken() => new()
    {
        { "id", "t1.json", "characters[1].ID" },
        { "type", "t0.json", "characters[0].cardType" },
        { "five levels", "t1.json", "characters[0].levels" },
        { "linear 13 levels", "t3.json", "characters[0].levels" },
        { "rarity", "t2.json", "characters[0].levels[2].rarity" },
        { "level number", "t2.json", "characters[1].levels[3].cardLevel" },
        { "replacement slot", "catalogue.json", "specialCreatureReplacements[0].replacement" },
        { "missing field", "t0.json", "characters[1].levels[0].cardPrice" },
        { "json", "t3.json", "line 1" },
        { "no characters", "t2.json", "characters" },
        { "power of zero", "t1.json", "characters[0].levels[4].cardPower" },
        { "absurd price", "t0.json", "characters[1].levels[5].cardPrice" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenFileStopsLoadingWithOneLineNamingTheFileAndTheEntry(string fault, string file, string field)
    {
        using var c = new TinyCatalogue();
        switch (fault)
        {
            case "id": c.Char(1, 1)["ID"] = 5; break;
            case "type": c.Char(0, 0)["cardType"] = 1; break;
            // Removing index 5 drops the last of six levels.
            case "five levels": ((JsonArray)c.Char(1, 0)["levels"]!).RemoveAt(5); break;
            // A JSON node can have only one parent, so the borrowed level is cloned before it is
            // added; index 12 is the thirteenth level.
            case "linear 13 levels": ((JsonArray)c.Char(3, 0)["levels"]!).Add(TinyCatalogue.Character(3, 0, 13)["levels"]![12]!.DeepClone()); break;
            // Differs from the valid name in case alone, so rarity names must match exactly.
            case "rarity": c.Char(2, 0)["levels"]![2]!["rarity"] = "rare"; break;
            case "level number": c.Char(2, 1)["levels"]![3]!["cardLevel"] = 4; break;
            case "replacement slot": c.Index["specialCreatureReplacements"]![0]!["replacement"]!["ID"] = 0; break;
            case "missing field": ((JsonObject)c.Char(0, 1)["levels"]![0]!).Remove("cardPrice"); break;
            case "no characters": c.Themes[2]["characters"] = new JsonArray(); break;
            case "power of zero": c.Char(1, 0)["levels"]![4]!["cardPower"] = 0; break;
            case "absurd price": c.Char(0, 1)["levels"]![5]!["cardPrice"] = 1e30; break;
        }
        c.Write();
        if (fault == "json") File.WriteAllText(Path.Combine(c.Folder, "t3.json"), "{ \"name\": \"Linear\", \"cardType\": 3, \"characters\": [ ");

        var e = Assert.Throws<ContentException>(() => CardCatalogueLoader.Load(c.Folder));
        // The exception must carry the file and field as separate values, besides naming them in
        // its message.
        Assert.Equal((file, field), (e.File, e.Field));
        Assert.DoesNotContain('\n', e.Message);
        Assert.StartsWith($"content error in {file} at {field}: ", e.Message);
    }

    [Fact]
    public void TheTinyFixtureItselfLoads()
    {
        using var c = new TinyCatalogue();
        var cat = c.Load();
        // The counts are characters per theme, in type order; tests that index into the default
        // fixture depend on them.
        Assert.Equal([2, 2, 2, 1], cat.themes.Select(t => t.cardsData.Count));
        Assert.Equal("stand-in", cat.specialCreatureReplacements[0].replacement.cardInformation.cardName);
    }
}
