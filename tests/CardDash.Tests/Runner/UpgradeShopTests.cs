/*
 * Checks the upgrade shop of CardController: how start values, prices and the resell multiplier
 * grow, and when a shop button sells, offers a video or does nothing. The first theories call
 * static functions with plain numbers, and the button theory adds a game manager made by a
 * CoreWorld. The remaining tests put a whole card in a LevelScreensWorld, whose two callbacks set
 * the manager and the card's saved record. They press or reward the card, then compare the saved
 * record with the card's live value, the money and the captions.
 */
using Engine;

namespace CardDash.Tests;

public sealed class UpgradeShopTests
{
    [Fact]
    public void FromTwentyFiveTheStartValueStepsFollowTheLadder()
    {
        // 45 and 81 are 1.8 times the value before them, 97.2 and 116.64 are 1.2 times; from 140
        // on the steps land on multiples of ten.
        float[] expected = [45f, 81f, 97.2f, 116.64f, 140f, 170f, 200f, 250f, 310f, 390f, 490f, 560f, 640f];
        float v = 25f;
        for (int i = 0; i < expected.Length; i++)
        {
            // The result is fed back in, so a wrong step also shifts the ones after it; the
            // message names the step where the ladder first departs.
            v = CardController.NextValueStep(v);
            Assert.True(MathF.Abs(v - expected[i]) < 1e-3f, $"step {i + 1}: {v}, wanted {expected[i]}");
        }
    }

    /// <summary>
    /// Exact equality holds here because the results are whole hundreds, which a float stores
    /// without error.
    /// </summary>
    [Theory]
    // old value, next value: the bands above 640
    [InlineData(1_900f, 2_200f)]      // ×1.15 to hundreds: 2185 → 2200
    [InlineData(2_000f, 2_800f)]      // ×1.4
    [InlineData(7_000f, 8_800f)]      // ×1.25: 8750 → 8800 (87.5 to even)
    [InlineData(80_000f, 88_000f)]    // ×1.1
    [InlineData(100_000f, 105_000f)]  // ×1.05
    public void LargeStartValuesGrowByTheirBandRoundedToHundreds(float v, float next) =>
        Assert.Equal(next, CardController.NextValueStep(v));

    /// <summary>
    /// A price exactly on a bound belongs to neither neighbouring band: 99.9 grows by 1.4 and 100.1
    /// by 1.3, but 100 itself by 1.1. The price 0 gets 1.1 too.
    /// </summary>
    [Theory]
    [InlineData(25f, 1.4f)]
    [InlineData(99.9f, 1.4f)]
    [InlineData(100f, 1.1f)]     // the bounds are exclusive
    [InlineData(100.1f, 1.3f)]
    [InlineData(10_000f, 1.1f)]
    [InlineData(50_000f, 1.2f)]
    [InlineData(1_000_000f, 1.1f)]
    [InlineData(0f, 1.1f)]
    public void PricesGrowByTheFactorOfTheirBand(float price, float factor) =>
        Assert.Equal(factor, CardController.PriceFactor(price));

    /// <summary>
    /// The price is 50 in each row, so 100 of money can pay and 10 cannot. Three purchases use up
    /// the allowance, which turns the look to Free even for a player who can pay.
    /// </summary>
    [Theory]
    // level, max level, videos offered past the max level, uncapped, money, purchases, look
    [InlineData(5, 6, true, false, 100f, 0, CardController.ShopLook.Buy)]
    [InlineData(5, 6, true, false, 100f, 3, CardController.ShopLook.Free)]    // three bought: free even with the money
    [InlineData(5, 6, false, false, 10f, 0, CardController.ShopLook.Free)]    // up to the max level a video is always on offer
    [InlineData(7, 6, true, false, 100f, 3, CardController.ShopLook.Free)]    // capped above the max level too
    [InlineData(7, 6, true, true, 100f, 9, CardController.ShopLook.Buy)]      // uncapped: no allowance
    [InlineData(7, 6, true, true, 10f, 0, CardController.ShopLook.Free)]
    [InlineData(7, 6, false, false, 100f, 9, CardController.ShopLook.Buy)]
    [InlineData(7, 6, false, true, 10f, 0, CardController.ShopLook.Poor)]     // past the max level without videos: nothing to earn
    public void TheButtonLookFollowsLevelVideosMoneyAndPurchases(int level, int max, bool videosPastMax, bool uncapped, float money, int purchases, CardController.ShopLook look)
    {
        using var w = new CoreWorld();
        var gm = w.AddGameManager(g =>
        {
            g.levelNo = level;
            g.upgrade_rv_max_level = max;
            g.upgrade_rv_availability = videosPastMax;
            g.upgrade_rv_uncapped = uncapped;
            g.Currency = money;
        });
        Assert.Equal(look, CardController.ShopButtonLook(gm, 50f, purchases));
        // The press must match the look: Buy takes money, Free earns through a video, Poor does
        // nothing. Checking both from the same state keeps a button from showing one thing and
        // doing another.
        var press = look switch { CardController.ShopLook.Buy => CardController.ShopPress.Buy, CardController.ShopLook.Free => CardController.ShopPress.Earn, _ => CardController.ShopPress.Nothing };
        Assert.Equal(press, CardController.ShopButtonPress(gm, 50f, purchases));
    }

    /// <summary>
    /// The step from 81 is 81 × 1.2 = 97.2. A purchase writes 97.2 to the record but leaves 97 on
    /// the card, while a reward leaves 97.2 on the card and only its price tag shows the whole
    /// number.
    /// </summary>
    [Fact]
    public void AStartValueOf97Point2IsRoundedWhenBoughtAndKeptWholeWhenEarned()
    {
        static void Start(CardVariables r)
        {
            r.valueLevel = 81f;
            r.valuePrice = 50f;
        }
        // The block disposes the first world before the second is built, so the two are never
        // alive together.
        using (var bought = new LevelScreensWorld(gm => { gm.linear_progression = true; gm.Currency = 1000f; }, Start))
        {
            bought.Card.ValueButtonIncrease();
            Assert.Equal(97f, bought.Card.cardValue);
            Assert.Equal(97.2f, bought.Record.valueLevel, 3);
            // The price 50 lies below 100 and grows by 1.4 to 70; the money falls by the old
            // price, 1000 - 50 = 950.
            Assert.Equal(70f, bought.Record.valuePrice, 3);
            Assert.Equal(950f, bought.Gm.Currency);
            Assert.Equal(1, bought.Gm.startValueButtonClickedAmount);
            Assert.Equal(bought.Card.cardLevel, bought.Record.cardLevel);
        }
        using var earned = new LevelScreensWorld(gm => { gm.linear_progression = true; gm.Currency = 1000f; }, Start);
        earned.Card.RewardUpgrades(CardController.ValueReward);
        Assert.Equal(97.2f, earned.Card.cardValue, 3);
        Assert.Equal("$97", earned.Card.priceTagText!.Text);
        // A reward costs nothing, so the money stays at 1000.
        Assert.Equal(1000f, earned.Gm.Currency);
    }

    [Fact]
    public void ThreePurchasesTurnTheButtonFreeAndTheVideoRewardStartsTheAllowanceOver()
    {
        // Level 5 is below the max level of 10, so the allowance applies. With 100,000 of money,
        // the button can turn free only through the purchase count, not for lack of money.
        using var w = new LevelScreensWorld(gm =>
        {
            gm.levelNo = 5;
            gm.upgrade_rv_max_level = 10;
            gm.Currency = 100_000f;
            gm.linear_progression = false;
        }, r => { r.valueLevel = 20f; r.valuePrice = 25f; });
        var card = w.Card;
        for (int i = 0; i < 3; i++) card.ValueButtonFunction();
        Assert.Equal(3, w.Gm.startValueButtonClickedAmount);
        // Without linear progression each step multiplies by 1.4: 20, 28, 39.2, 54.88.
        Assert.Equal(20f * 1.4f * 1.4f * 1.4f, w.Record.valueLevel, 3);
        float money = w.Gm.Currency;
        Assert.Equal(CardController.FreeCaption, card.valuePriceText!.Content);
        Assert.Same(card.shopButtonsStates[(int)CardController.ShopLook.Free], card.valueButton!.Texture);
        Assert.Same(card.shopbuttonsCurrencyStates[1], card.valueButtonCurrency!.Texture);

        // With ads off the offered video pays at once.
        card.ValueButtonFunction();
        Assert.Equal(money, w.Gm.Currency);
        // The reward raises the value a fourth time, to about 76.83, takes no money and sets the
        // count back to 0, so the button sells again.
        Assert.Equal(0, w.Gm.startValueButtonClickedAmount);
        Assert.Equal(20f * MathF.Pow(1.4f, 4), w.Record.valueLevel, 2);
        Assert.Equal("$" + VariablesExtensions.Rounding(w.Record.valuePrice), card.valuePriceText.Content);
        Assert.Same(card.shopButtonsStates[(int)CardController.ShopLook.Buy], card.valueButton.Texture);
        // This press is a paid one again: the count goes to 1 and the money drops.
        card.ValueButtonFunction();
        Assert.Equal(1, w.Gm.startValueButtonClickedAmount);
        Assert.True(w.Gm.Currency < money);
    }

    /// <summary>
    /// Linear progression adds 0.1 below 2 and 0.05 from 2 on; without it the step at 2 is still
    /// 0.1.
    /// </summary>
    [Theory]
    [InlineData(true, 1.9f, 2.0f)]
    [InlineData(true, 2.0f, 2.05f)]    // from 2 on, smaller steps
    [InlineData(false, 2.0f, 2.1f)]
    public void AResellStepRaisesTheMultiplierTheCardSellsWith(bool linear, float from, float to)
    {
        using var w = new LevelScreensWorld(gm => { gm.linear_progression = linear; gm.Currency = 1000f; }, r => { r.resellLevel = from; r.resellPrice = 100f; });
        w.Card.ResellButtonIncrease();
        Assert.Equal(to, w.Record.resellLevel, 3);
        Assert.Equal(to, w.Card.cardResellValue, 3);
        // Under linear progression 100 becomes 110, the same 1.1 that PriceFactor gives for
        // exactly 100; otherwise the price doubles to 200.
        Assert.Equal(linear ? 110f : 200f, w.Record.resellPrice, 3);
        Assert.Equal(900f, w.Gm.Currency);
        w.Card.SetShopButtons();
        Assert.Equal(CardController.ResellCaption(to), w.Card.resellLevelText!.Content);
    }

    [Fact]
    public void TheResellCaptionShowsTwoDecimals() => Assert.Equal("X1.10", CardController.ResellCaption(1.1f));

    // Every press of either button refreshes both; with nothing changed that makes nothing.
    [Fact]
    public void RefreshingTheShopWithNothingChangedAllocatesNothing()
    {
        using var w = new LevelScreensWorld(gm => gm.Currency = 1000f, r => { r.resellLevel = 1.3f; r.resellPrice = 100f; });
        // The first refresh builds the captions, so the second, measured one finds nothing to
        // change.
        w.Card.SetShopButtons();
        var caption = w.Card.resellLevelText!.Content;

        // The counter covers this thread alone. The asserts wait until the difference is taken,
        // since their own allocations would count too.
        long start = GC.GetAllocatedBytesForCurrentThread();
        w.Card.SetShopButtons();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - start;

        Assert.Equal(0, allocated);
        Assert.Equal("X1.30", caption);
        // Same compares references: the caption must be the very string made earlier, not an equal
        // one built again.
        Assert.Same(caption, w.Card.resellLevelText!.Content);
    }
}
