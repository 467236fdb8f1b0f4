/*
 * Checks how VariablesExtensions stores gained cards and chooses the card of a pack, using a
 * catalogue with two characters in types 0 to 2 and one in type 3. The constructor loads the
 * catalogue, builds a CardWorld on it, connects the recording hooks and names the running card.
 * Tests then arrange ownership through Own, ask for a card, and compare the returned type, id,
 * level and price. xUnit creates a new instance for each test case, so saved cards and recorded
 * calls start afresh.
 */
namespace CardDash.Tests;

public sealed class OwnershipTests : IDisposable
{
    private readonly TinyCatalogue content = new([2, 2, 2, 1]);
    private readonly CardWorld w;
    private readonly RecordingCardHooks hooks;

    public OwnershipTests()
    {
        var cat = content.Load();
        w = new CardWorld(catalogue: () => cat);
        hooks = new RecordingCardHooks().Connect();
        w.Gm.linear_progression = false;
        // Character 0 of type 1 is the running card. Expectations of type 1 further down depend on
        // it, so changing it here changes their results.
        hooks.cardData = w.Character(1, 0);
    }

    /// <summary>
    /// Tears down in reverse order of construction: the world first, then the folder its catalogue
    /// was read from.
    /// </summary>
    public void Dispose()
    {
        w.Dispose();
        content.Dispose();
    }

    /// <summary>
    /// Writes ownership straight into the save, in both places that hold it: the character's record
    /// and the list of unlocked cards. It bypasses SaveCard, so no hook call is recorded. A second
    /// call for the same level adds another list entry but leaves a positive cardAmount as it is.
    /// The type must have saved records, because the null result is not handled.
    /// </summary>
    private void Own(int type, int id, int level)
    {
        var r = w.Saved.RecordsOf(type)![id];
        r.cardsUnlocked[level] = true;
        r.cardAmount[level] = Math.Max(1, r.cardAmount[level]);
        w.Saved.UnlockedOf(type)!.Add(new UnlockedCards(type, id, level));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void GainingAnOwnedLevelAgainCountsMissionsAndSavesWithOrWithoutDuplicates(bool duplicates)
    {
        w.Gm.duplicates_enabled = duplicates;
        var card = w.Character(2, 1);
        VariablesExtensions.SaveCard(card, 4);
        // Level 4 is Legendary in this catalogue, hence the third mission. The unlock is reported
        // before the missions, and the list is cleared so that the second gain can be seen to lack
        // the CardUnlock entry.
        Assert.Equal(["CardUnlock:4", "Mission:CharacterStreamCompleting", "Mission:CardCollection", "Mission:LegendaryCardCollection"], hooks.Calls);
        hooks.Calls.Clear();
        // With the file gone, ReadFile below can succeed only if the second SaveCard writes it
        // again.
        File.Delete(w.SavePath);
        int owned = w.Save.activeSave.cardsOwnedAmount;

        VariablesExtensions.SaveCard(card, 4);
        var r = w.Saved.savedMonsterCards[1];
        // With duplicates enabled, both the amount and the list grow to 2; without them both stay
        // at 1. The total cardsOwnedAmount rises by one either way.
        Assert.Equal(duplicates ? 2 : 1, r.cardAmount[4]);
        Assert.Equal(duplicates ? 2 : 1, w.Saved.savedUnlockedMonsterCards.Count(u => u.cardId == 1 && u.cardLevel == 4));
        Assert.Equal(["Mission:CharacterStreamCompleting", "Mission:CardCollection", "Mission:LegendaryCardCollection"], hooks.Calls);
        Assert.Equal(owned + 1, w.Save.activeSave.cardsOwnedAmount);
        Assert.Equal(owned + 1, w.ReadFile().cardsOwnedAmount);
    }

    [Fact]
    public void AnyWithEveryFirstLevelOwnedOffersLevelOneOfTheFirstCharacterOfTheFirstTheme()
    {
        // Owns level 0 of the six characters in types 0 to 2, so the next free level is 1 and the
        // scan begins again at type 0, character 0. The price follows from the catalogue formula:
        // 10 + 20 * 1 = 30.
        for (int t = 0; t < 3; t++) for (int i = 0; i < 2; i++) Own(t, i, 0);
        Assert.True(VariablesExtensions.SetNewPackCard(VariablesExtensions.PackCardType.Any, 1000, out bool isNew, out int type, out int id, out int level, out float price));
        Assert.Equal((true, 0, 0, 1, 30f), (isNew, type, id, level, price));
        // Nothing changed hands.
        Assert.False(w.Saved.savedBasketballCards[0].cardsUnlocked[1]);
    }

    [Fact]
    public void AnyScansLevelThenPositionThenThemeAndSkipsBasketballWhenUnavailable()
    {
        // With character 0 of types 0 and 1 taken at level 0, the next free card at the same level
        // and position is in type 2. A scan that finished one theme before the next would return
        // (0, 1, 0) instead.
        Own(0, 0, 0);
        Own(1, 0, 0);
        VariablesExtensions.SetNewPackCard(VariablesExtensions.PackCardType.Any, 1000, out _, out int type, out int id, out int level, out _);
        Assert.Equal((2, 0, 0), (type, id, level));

        w.Gm.basketball_available = false;
        var seen = new HashSet<int>();
        // Two remaining themes with two characters and three levels make 2 * 2 * 3 = 12 draws,
        // which use up levels 0 to 2 exactly. Drawing does not hand the card over, so Own has to
        // mark it or the same card would come back.
        for (int n = 0; n < 12; n++)
        {
            VariablesExtensions.SetNewPackCard(VariablesExtensions.PackCardType.Any, 1000, out bool isNew, out type, out id, out level, out _);
            Assert.True(isNew);
            seen.Add(type);
            Own(type, id, level);
        }
        Assert.DoesNotContain(0, seen);
        Assert.True(w.Saved.savedBeastCards.All(r => r.cardsUnlocked.Take(3).All(x => x)));
    }

    [Fact]
    public void LessThanLegendaryRespectsTheCapAndGivesADuplicateWhenItIsReached()
    {
        w.Gm.linear_version = 2;
        var offered = new List<int>();
        for (int n = 0; n < 3; n++)
        {
            // The cap of 2 is inclusive: three draws yield levels 0, 1 and 2, each marked as owned
            // before the next draw.
            VariablesExtensions.SetNewPackCard(VariablesExtensions.PackCardType.LessThanLegendary, 2, out bool isNew, out int type, out int id, out int level, out _);
            Assert.Equal((true, 1, 1), (isNew, type, id));
            offered.Add(level);
            Own(1, 1, level);
        }
        Assert.Equal([0, 1, 2], offered);
        // The fourth draw finds nothing new within the cap and falls back to an owned card. Its
        // level is left open, so the test only requires it to be among the unlocked ones.
        Assert.True(VariablesExtensions.SetNewPackCard(VariablesExtensions.PackCardType.LessThanLegendary, 2, out bool again, out int t, out _, out int l, out _));
        Assert.False(again);
        Assert.Equal(1, t);
        Assert.Contains(w.Saved.savedUnlockedBeastCards, u => u.cardLevel == l);

        // An Heirloom request goes directly to level 5, although levels 3 and 4 are still free.
        VariablesExtensions.SetNewPackCard(VariablesExtensions.PackCardType.Heirloom, 1000, out bool isHeirloom, out _, out _, out int h, out _);
        Assert.Equal((true, 5), (isHeirloom, h));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void TheFirstDuplicateUnderBattleVersionsTwoAndThreeIsTheFirstOwnedCopy(int version)
    {
        w.Gm.battle_version = version;
        // The order of these three calls is the point: the first list entry is (1, 1, 3), which is
        // neither the lowest level nor the first character. Its price is 10 + 20 * 3 = 70.
        Own(1, 1, 3);
        Own(1, 0, 2);
        Own(1, 1, 5);
        for (int n = 0; n < 5; n++)
        {
            Assert.True(VariablesExtensions.SetDuplicatePackCard(out int type, out int id, out int level, out float price));
            Assert.Equal((1, 1, 3, 70f), (type, id, level, price));
        }
        // After one opened pack the draw is no longer fixed to the first copy. If the three
        // entries are equally likely, the chance that sixty draws miss one of them is about one in
        // ten billion.
        w.Gm.packsOpened = 1;
        var drawn = new HashSet<int>();
        for (int n = 0; n < 60; n++) { VariablesExtensions.SetDuplicatePackCard(out _, out _, out int level, out _); drawn.Add(level); }
        Assert.Equal([2, 3, 5], drawn.Order());
    }

    [Fact]
    public void WithEverythingOwnedTheCardIsAnOwnedOneOfTheRunningType()
    {
        // Marks 3 * 2 * 6 = 36 levels as owned, leaving no new card in types 0 to 2.
        for (int t = 0; t < 3; t++) for (int i = 0; i < 2; i++) for (int k = 0; k < 6; k++) Own(t, i, k);
        Assert.True(VariablesExtensions.SetNewPackCard(VariablesExtensions.PackCardType.Any, 1000, out bool isNew, out int type, out int id, out int level, out float price));
        Assert.False(isNew);
        Assert.Equal(1, type);
        // Which owned level comes back is not fixed, so the expected price is looked up from the
        // returned id and level.
        Assert.Equal(w.Cards.Level(1, id, level).cardPrice, price);
    }

    [Fact]
    public void ADuplicateAskedForWithNothingOwnedIsNoCard()
    {
        // The running card moves to type 0, and the failed draw still reports that type, with -1
        // for both id and level.
        hooks.cardData = w.Character(0, 1);
        Assert.False(VariablesExtensions.SetDuplicatePackCard(out int type, out int id, out int level, out _));
        Assert.Equal((0, -1, -1), (type, id, level));
        w.Gm.linear_progression = true;
        w.Gm.linear_version = 1;
        // The records mark the six levels of character 0 as owned, but the unlocked list is then
        // emptied. The draw therefore has no listed copy to repeat and must return false.
        for (int k = 0; k < 6; k++) Own(0, 0, k);
        w.Saved.savedUnlockedBasketballCards.Clear();
        Assert.False(VariablesExtensions.SetNewPackCard(VariablesExtensions.PackCardType.Any, 1000, out bool isNew, out _, out _, out _, out _));
        Assert.False(isNew);
    }

    [Fact]
    public void LookupsOfAnUnknownTypeAreFreshAndUnattached()
    {
        // Type 7 has no place in the save. Entries added to a returned list must not show up in
        // the next lookup, so a caller with an unknown type cannot change saved data by accident.
        var stray = new CardData { cardInformation = new CardInformation { cardType = 7, ID = 0 } };
        VariablesExtensions.GetUnlockedCardType(stray).Add(new UnlockedCards(7, 0, 0));
        VariablesExtensions.GetSavedCardTypeList(stray).Add(new CardVariables());
        Assert.Empty(VariablesExtensions.GetUnlockedCardType(stray));
        Assert.NotSame(VariablesExtensions.GetCardType(stray), VariablesExtensions.GetCardType(stray));
        Assert.Equal(0, w.Cards.OwnedCardsOfType(7));
    }
}
