/*
 * Checks how saved card records are created, matched to the catalogue, repaired and kept across
 * launches. Each test builds a CardWorld, which by default runs three frames, enough for the save
 * to be read and the start routines to finish. Tests that must act before those routines pass
 * start: false, connect hooks that report themselves uninitialised, and release the start with
 * RaiseInitialized. Assertions go through the live save in w.Saved, or through ReadFile where the
 * file on disk is the point. Card types are indexes into the themes, with 1 for beasts, 2 for
 * monsters and 3 for Linear characters.
 */
namespace CardDash.Tests;

public sealed class CardRecordsTests
{
    [Fact]
    public void AFirstLaunchFromAnEmptyFolderCreatesRecordsMatchingTheCatalogueAndOwnsTheStartingCard()
    {
        using var w = new CardWorld();
        // Reads the file back from disk, so the test also proves that the first launch wrote its
        // records without an explicit Save.
        var file = w.ReadFile();
        for (int t = 0; t < 4; t++)
        {
            var theme = w.Cards.cardsDataList[t].cardsData;
            var records = file.savedCards.RecordsOf(t)!;
            Assert.Equal(theme.Count, records.Count);
            for (int i = 0; i < theme.Count; i++)
            {
                // A record's position, its cardId and the character's index in the theme must
                // agree, since records are looked up by position.
                Assert.Equal((theme[i].cardInformation.cardName, i), (records[i].cardName, records[i].cardId));
                Assert.Equal(theme[i].cardLevelData.Count, records[i].cardsUnlocked.Length);
                Assert.Equal(theme[i].cardLevelData.Count, records[i].cardAmount.Length);
                Assert.Equal((1f, 25f, 10f, 25f), (records[i].resellLevel, records[i].resellPrice, records[i].valueLevel, records[i].valuePrice));
            }
        }
        // A first launch turns linear progression on: the starting card is the first Linear character.
        Assert.True(w.Gm.linear_progression);
        Assert.Equal((3, 0), (file.startingCardTypeNo, file.startingCardTypeID));
        var start = file.savedCards.savedLinearCards[0];
        Assert.True(start.isFirstCard && start.cardsUnlocked[0]);
        Assert.Equal(1, start.cardAmount[0]);
        var owned = Assert.Single(file.savedCards.savedUnlockedLinearCards);
        Assert.Equal((3, 0, 0), (owned.cardType, owned.cardId, owned.cardLevel));
        Assert.True(w.Cards.canPickCard);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void TheStartingCardIsNeverGrantedTwice(int attemptsBeforeRelaunch)
    {
        using var w = new CardWorld();
        w.Gm.totalLevelAttempts = attemptsBeforeRelaunch;
        // Relaunch builds new managers, so the attempt count has to be saved first to reach the
        // next launch.
        w.Save.Save();
        w.Relaunch();
        w.Relaunch();
        Assert.Single(w.Saved.savedUnlockedLinearCards);
        Assert.Equal(1, w.Saved.savedLinearCards[0].cardAmount[0]);
        // Picking is open after a relaunch only while no level has been attempted: 0 attempts
        // gives true, 3 gives false.
        Assert.Equal(attemptsBeforeRelaunch == 0, w.Cards.canPickCard);
    }

    [Theory]
    [InlineData("tovik", 0)]
    [InlineData("plant", 1)]
    [InlineData("bison", 2)]
    [InlineData("unknown", 2)]
    public void WithoutLinearProgressionTheStartingTypeFollowsTheCardStartText(string cardStart, int type)
    {
        using var w = new CardWorld(start: false);
        w.Save.activeSave.startingCardTypeNo = 2;
        w.Save.activeSave.startingCardTypeID = 1;
        // Connected after the world is built, because launching resets CardHooks; no frame has run
        // yet, so the start routine meets the uninitialised hooks and waits.
        var hooks = new RecordingCardHooks { hasInitialized = false }.Connect();
        w.Run();
        // Set while the start is waiting. A first launch turns linear progression on, so the value
        // has to be switched off after the first frames and before the hooks are raised.
        w.Gm.linear_progression = false;
        w.Gm.card_start = cardStart;
        hooks.RaiseInitialized();
        w.Run();
        // The unknown text expects 2, which is also the type stored at the top of the test.
        Assert.Equal(type, w.Save.activeSave.startingCardTypeNo);
        // The text chooses only the type; the stored ID stays.
        Assert.Equal(1, w.Save.activeSave.startingCardTypeID);
        Assert.True(w.Saved.RecordsOf(type)![1].isFirstCard);
        Assert.Contains("FirstLaunch", hooks.Calls);
    }

    [Fact]
    public void RecordsGrowWithTheCatalogueAndKeepWhatIsOwned()
    {
        using var small = new TinyCatalogue([2, 2, 2, 1], linearLevels: 6);
        var before = small.Load();
        using var w = new CardWorld(catalogue: () => before);
        var beast = w.Saved.savedBeastCards[1];
        beast.cardsUnlocked[3] = true;
        beast.cardAmount[3] = 2;
        beast.cardColor[3] = 2;
        beast.valueLevel = 44f;
        w.Save.Save();

        // The update appends a beast and six levels to the linear character.
        ((System.Text.Json.Nodes.JsonArray)small.Themes[1]["characters"]!).Add(TinyCatalogue.Character(1, 2, 6));
        // Replaces the six-level Linear character with a twelve-level one under the same type and
        // ID, so its existing record has to grow.
        small.Themes[3]["characters"]![0] = TinyCatalogue.Character(3, 0, 12);
        var after = small.Load();
        // The world still supplies the old catalogue here, so the edited record first comes back
        // from the file unchanged in shape; Configure then swaps in the larger catalogue and
        // ReconcileRecords fits the records to it.
        w.Relaunch();
        w.Cards.Configure(after);
        w.Cards.ReconcileRecords();

        Assert.Equal(3, w.Saved.savedBeastCards.Count);
        var added = w.Saved.savedBeastCards[2];
        // The appended beast is type 1, ID 2, hence the name c12.
        Assert.Equal(("c12", 2, 6), (added.cardName, added.cardId, added.cardsUnlocked.Length));
        Assert.Equal((0, 1f, 25f, 10f), (added.cardLevel, added.resellLevel, added.resellPrice, added.valueLevel));
        var kept = w.Saved.savedBeastCards[1];
        Assert.Equal((true, 2, 2, 44f), (kept.cardsUnlocked[3], kept.cardAmount[3], kept.cardColor[3], kept.valueLevel));
        var linear = w.Saved.savedLinearCards[0];
        Assert.Equal(12, linear.cardsUnlocked.Length);
        Assert.True(linear.cardsUnlocked[0]);
        // Range(6, 6) yields indexes 6 to 11, the six added levels, which must start unowned.
        Assert.All(Enumerable.Range(6, 6), k => Assert.Equal((false, 0, 0), (linear.cardsUnlocked[k], linear.cardAmount[k], linear.cardColor[k])));
    }

    [Fact]
    public void AnOwnedLevelWithoutACopyIsRepairedAndLongerArraysAreKept()
    {
        using var w = new CardWorld();
        var r = w.Saved.savedMonsterCards[0];
        r.cardsUnlocked[2] = true;
        r.cardAmount[2] = 0;
        // Eight entries for a character with six levels: reconciling may lengthen an array but
        // must not cut stored values off.
        r.cardColor = [0, 0, 0, 0, 0, 0, 0, 3];
        int before = w.Saved.savedUnlockedMonsterCards.Count;
        w.Cards.ReconcileRecords();
        Assert.Equal(1, r.cardAmount[2]);
        // The repair touches two places: the copy count rises from 0 to 1, and the level gains its
        // missing entry in the unlocked list.
        var entry = Assert.Single(w.Saved.savedUnlockedMonsterCards, u => u.cardId == 0 && u.cardLevel == 2);
        Assert.Equal(2, entry.cardType);
        Assert.Equal(before + 1, w.Saved.savedUnlockedMonsterCards.Count);
        Assert.Equal(8, r.cardColor.Length);
    }

    [Fact]
    public void TwoPreUnlockedCharactersOfOneTypeStartOwned()
    {
        using var c = new TinyCatalogue([2, 3, 2, 1]);
        c.Char(1, 0)["isCardPreUnlocked"] = true;
        c.Char(1, 2)["isCardPreUnlocked"] = true;
        var cat = c.Load();
        using var w = new CardWorld(catalogue: () => cat);
        var owned = w.Saved.savedUnlockedBeastCards;
        // Beast 1 lies between the two pre-unlocked ones and must stay unowned; entries follow
        // catalogue order.
        Assert.Equal([(1, 0, 0), (1, 2, 0)], owned.Select(u => (u.cardType, u.cardId, u.cardLevel)));
        Assert.Equal((1, 0, 1), (w.Saved.savedBeastCards[0].cardAmount[0], w.Saved.savedBeastCards[1].cardAmount[0], w.Saved.savedBeastCards[2].cardAmount[0]));
        Assert.Single(w.Saved.savedUnlockedLinearCards);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SpecialCreaturesAreReplacedOnlyWhenSwitchedOff(bool removed)
    {
        var shipped = CardCatalogue.Shipped;
        var pair = shipped.specialCreatureReplacements[0];
        var (t, id) = (pair.original.cardInformation.cardType, pair.original.cardInformation.ID);
        using var w = new CardWorld(gm => gm.special_creatures_removed = removed);
        Assert.Same(removed ? pair.replacement : pair.original, w.Character(t, id));
        // The swap must happen in the manager's own lists, because the shipped catalogue is shared
        // with other tests.
        Assert.Same(pair.original, shipped.themes[t].cardsData[id]);
        Assert.DoesNotContain(w.Cards.cardsDataList.SelectMany(th => th.cardsData), c => removed && shipped.specialCreatureReplacements.Exists(p => p.original == c));
    }

    [Fact]
    public void ReplacementWaitsForTheRemoteValues()
    {
        using var w = new CardWorld(start: false);
        var hooks = new RecordingCardHooks { hasInitialized = false }.Connect();
        w.Run();
        var pair = w.Cards.specialCreatureReplacements[0];
        var slot = (pair.original.cardInformation.cardType, pair.original.cardInformation.ID);
        w.Gm.special_creatures_removed = true;
        // The flag is already on, but nothing may be swapped or picked until the hooks report that
        // they are initialised.
        Assert.Same(pair.original, w.Character(slot.Item1, slot.Item2));
        Assert.False(w.Cards.canPickCard);
        hooks.RaiseInitialized();
        w.Run();
        Assert.Same(pair.replacement, w.Character(slot.Item1, slot.Item2));
        Assert.True(w.Cards.canPickCard);
    }
}
