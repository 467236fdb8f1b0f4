/*
 * Covers the offer of a new card at the start of a level: when it is due, what claiming or
 * refusing it does, and when it closes. The constructor prepares a small catalogue, a card world
 * and an inactive offer screen; a test opens the offer by activating that screen and running a
 * frame. The schedule test needs no screen and only plays the counters on the game manager through
 * twenty levels.
 */
using Engine;

namespace CardDash.Tests;

public sealed class StartRvTests : IDisposable
{
    private readonly TinyCatalogue content = new([1, 1, 2, 1], linearLevels: 6);
    private readonly CardWorld w;
    private readonly StartRv offer;

    public StartRvTests()
    {
        var cat = content.Load();
        w = new CardWorld(catalogue: () => cat);
        w.Gm.linear_progression = false;
        w.Host.Lifecycle.BeginBuild();
        var screen = new GameObject("Offer");
        // Deactivated before the component is added, so the offer does not open until a test
        // activates it.
        screen.SetActive(false);
        offer = screen.AddComponent<StartRv>();
        w.Host.Lifecycle.EndBuild();
    }

    public void Dispose()
    {
        // The grants are static, so they are cleared here to keep this offer's reward out of the
        // next test.
        RewardGrants.Reset();
        w.Dispose();
        content.Dispose();
    }

    /// <summary>Plays levels 1 to 20 as the running card and level completion count them; returns the levels that opened with the offer.</summary>
    private static List<int> OfferLevels(GameManager gm)
    {
        var shown = new List<int>();
        for (gm.levelNo = 1; gm.levelNo <= 20; gm.levelNo++)
        {
            if (StartRv.IsDue(gm))
            {
                shown.Add(gm.levelNo);
                gm.levelsWithoutStartRv = 1;
                gm.startRvOfferedLevel = gm.levelNo;
                // The same level loaded again (back from a battle) does not offer it twice.
                Assert.False(StartRv.IsDue(gm));
            }
            // The level that showed the offer counts too. With level 6 and frequency 5 the counter
            // is 1 at level 6, becomes 2 after it and reaches 5 at level 10, so offers come four
            // levels apart.
            if (gm.start_rv_card && gm.levelNo >= gm.start_rv_card_level) gm.levelsWithoutStartRv += 1;
        }
        return shown;
    }

    /// <summary>
    /// With frequency 2 the counter is back at 2 after one level, so the offer opens on each level
    /// from 3. Switched off, it never opens.
    /// </summary>
    [Theory]
    [InlineData(true, 6, 5, new[] { 6, 10, 14, 18 })]
    [InlineData(true, 3, 2, new[] { 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20 })]
    [InlineData(false, 6, 5, new int[0])]
    public void TheOfferOpensAtItsLevelThenAfterItsFrequency(bool on, int level, int frequency, int[] expected)
    {
        w.Gm.start_rv_card = on;
        w.Gm.start_rv_card_level = level;
        w.Gm.start_rv_card_frequency = frequency;
        w.Gm.levelsWithoutStartRv = 1;
        Assert.Equal(expected, OfferLevels(w.Gm));
    }

    [Fact]
    public void ClaimingTheOfferSavesTheCardItShowed()
    {
        // Any value other than 1 would do; the check below needs to see the counter start over
        // when the offer opens.
        w.Gm.levelsWithoutStartRv = 4;
        offer.GameObject.SetActive(true);
        w.Run(1);
        Assert.True(offer.isNewCardAvailable);
        Assert.Equal(1, w.Gm.levelsWithoutStartRv);
        Assert.True(offer.GameObject.ActiveSelf);
        // The card is looked up from what the offer chose, so the test does not depend on which
        // card that is.
        var record = VariablesExtensions.GetCardType(w.Character(offer.cardType, offer.cardId));
        Assert.False(record.cardsUnlocked[offer.cardLevel]);

        // Gives the reward directly, in place of a watched video.
        RewardGrants.Grant(AdsManager.RewardVideoType.StartRvStream);
        Assert.True(record.cardsUnlocked[offer.cardLevel]);
        Assert.False(offer.GameObject.ActiveSelf);
    }

    [Fact]
    public void WithEverythingOwnedTheOfferNeverShowsButItsCounterStartsOver()
    {
        for (int t = 0; t < 4; t++)
            foreach (var card in w.Cards.cardsDataList[t].cardsData)
            {
                var r = VariablesExtensions.GetCardType(card);
                // Unlocks each level of each card in the four lists, which leaves the offer
                // nothing new to show.
                for (int l = 0; l < r.cardsUnlocked.Length; l++) VariablesExtensions.SaveCard(card, l);
            }
        w.Gm.levelsWithoutStartRv = 5;
        offer.GameObject.SetActive(true);
        w.Run(1);
        Assert.False(offer.isNewCardAvailable);
        Assert.False(offer.GameObject.ActiveSelf);
        Assert.Equal(1, w.Gm.levelsWithoutStartRv);
    }

    [Fact]
    public void TheOfferGoesWhenTheLevelStartsAndSayingNoGrantsNothing()
    {
        offer.GameObject.SetActive(true);
        w.Run(1);
        var record = VariablesExtensions.GetCardType(w.Character(offer.cardType, offer.cardId));
        offer.NoThanksButton();
        Assert.False(offer.GameObject.ActiveSelf);
        Assert.False(record.cardsUnlocked[offer.cardLevel]);

        offer.GameObject.SetActive(true);
        w.Gm.HasStarted = true;
        // The offer notices the started level during a frame, so one has to run before the check.
        w.Run(1);
        Assert.False(offer.GameObject.ActiveSelf);
    }
}
