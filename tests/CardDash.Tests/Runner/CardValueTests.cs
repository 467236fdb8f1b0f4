/*
 * Drives the running card's CardValueChanging in a CardControllerWorld and reads back the stored
 * value, the price tag and the popup under the tag. Each case builds its own world and sets
 * cardValue before the change, so the expected numbers depend only on that start, the amount and
 * the multiplier. Popups are timed in host frames, so the number of steps before a read matters.
 */
using Engine;

namespace CardDash.Tests;

public sealed class CardValueTests
{
    /// <summary>
    /// The amount is rounded before it is added: 2.5 becomes 2 and gives 102, while 3.5 becomes 4
    /// and gives 104.
    /// </summary>
    [Theory]
    // start value, amount, value after
    [InlineData(100f, 2.5f, 102f)]
    [InlineData(100f, 3.5f, 104f)]
    [InlineData(100f, -2.5f, 98f)]
    [InlineData(45f, 45f, 90f)]         // multiplication by 2: v × 2 − v
    [InlineData(45f, -22.5f, 23f)]      // division by 2: −(v − v / 2), 22.5 rounds to 22
    [InlineData(12f, -2.4f, 10f)]       // obstacle, −20 %: 12 − 2 = 10
    [InlineData(10f, -2f, 10f)]         // the floor holds
    [InlineData(15f, -500f, 10f)]
    [InlineData(20f, 0f, 20f)]
    [InlineData(20f, 10000f, 10020f)]   // no upper limit
    public void ValueMovesByTheAmountRoundedHalfToEvenAndNeverBelowTen(float start, float amount, float expected)
    {
        using var w = new CardControllerWorld();
        w.Card.cardValue = start;
        w.Card.CardValueChanging(amount, isPopText: false, fromUpgradeGate: true);
        Assert.Equal(expected, w.Card.cardValue);
    }

    /// <summary>
    /// The multiplier scales only what is shown: 12.5 at 2 pops up as 25, while the value goes 90 +
    /// 12 = 102 and the tag reads 204.
    /// </summary>
    [Theory]
    [InlineData(-50f, 1, "-$50", "$40")]
    [InlineData(25f, 1, "+$25", "$115")]
    [InlineData(12.5f, 2, "+$25", "$204")]   // the popup shows the unrounded amount, the value the rounded one (12)
    [InlineData(-12f, 3, "-$36", "$234")]
    public void PopupsAndPriceTagShowScaledAmounts(float amount, int multiplier, string popup, string price)
    {
        using var w = new CardControllerWorld(gm => gm.game_values_multiplier = multiplier);
        w.Card.cardValue = 90f;
        w.Card.CardValueChanging(amount, isPopText: true, fromUpgradeGate: true);
        w.Host.Step();
        var label = w.Card.priceTag!.Transform.Find("Price Popup")!.GetComponent<TextLabel3D>()!;
        Assert.Equal(popup, label.Text);
        // Alpha is taken from the label itself, so only the red, green and blue parts are checked,
        // whatever the fade has reached.
        Assert.Equal(amount < 0 ? CardController.LossPopupColor.WithAlpha(label.Color.A) : CardController.GainPopupColor.WithAlpha(label.Color.A), label.Color);
        Assert.Equal(price, w.Card.priceTagText!.Text);

        w.World.Run(60);
        Assert.Null(w.Card.priceTag.Transform.Find("Price Popup"));
    }

    // The next gate's popup is the last one shown again: it must rise from the start, opaque, in its own colour.
    [Fact]
    public void ALaterPopupStartsItsRiseAfreshLikeTheFirst()
    {
        using var w = new CardControllerWorld();
        w.Card.cardValue = 90f;
        (System.Numerics.Vector3 at, Color colour, string text) Shown(float amount)
        {
            w.Card.CardValueChanging(amount, isPopText: true, fromUpgradeGate: true);
            // Both popups are read after the same two frames, since position and alpha are
            // compared exactly.
            w.Host.Step();
            w.Host.Step();
            var popup = w.Card.priceTag!.Transform.Find("Price Popup")!;
            var label = popup.GetComponent<TextLabel3D>()!;
            return (popup.LocalPosition, label.Color, label.Text);
        }
        var first = Shown(20f);
        // The first popup has to be gone by now, or the lookup by name could find it instead of
        // the second.
        w.World.Run(60);
        var second = Shown(-20f);

        Assert.Equal(first.at, second.at);
        Assert.Equal(first.colour.A, second.colour.A);
        Assert.Equal(CardController.LossPopupColor.WithAlpha(second.colour.A), second.colour);
        Assert.Equal("-$20", second.text);
    }
}
