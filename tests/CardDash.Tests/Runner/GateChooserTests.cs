/*
 * Checks how the bot picks its x position from the gates ahead. Each test hands ChooseX the
 * runner's x and z, a list of gates with their gains already worked out, and the limits of the
 * lane. The answer is one of the limits, a spot in a gap, or the current x when nothing lies
 * ahead.
 */
using static CardDash.GateChooser;
using static CardDash.GateController;

namespace CardDash.Tests.Runner;

public sealed class GateChooserTests
{
    private const float Min = -0.75f, Max = 0.75f;
    private readonly GateChooser chooser = new();

    /// <summary>
    /// With a half width of 1, gates centred at -1 and 1 meet at x = 0 and leave no gap to slip
    /// through.
    /// </summary>
    private static GateAhead Half(float x, float z, GateType type, float value, float cardValue) =>
        new(x, z, 1f, Gain(type, value, cardValue));

    /// <summary>
    /// The gains decide each row. A card of 20 gets 30 from the flat gate but only 20 from
    /// doubling, while a card of 100 gets 30 against 100. For losses, halving 40 costs 20 against
    /// 10, and halving 100 costs 50 against 60.
    /// </summary>
    [Theory]
    // A small card prefers a flat gain, a big one the doubling.
    [InlineData(20f, GateType.Addition, 30f, GateType.Multiplication, 2f, Min)]
    [InlineData(100f, GateType.Addition, 30f, GateType.Multiplication, 2f, Max)]
    // Between two losses the smaller one.
    [InlineData(40f, GateType.Subtraction, 10f, GateType.Division, 2f, Min)]
    [InlineData(100f, GateType.Division, 2f, GateType.Subtraction, 60f, Min)]
    // A loss is always worse than a gain, whatever its size.
    [InlineData(500f, GateType.Subtraction, 1f, GateType.Addition, 1f, Max)]
    public void Steers_behind_the_gate_that_gains_most(float cardValue, GateType left, float leftValue, GateType right, float rightValue, float expected)
    {
        var gates = new[] { Half(-1f, 10f, left, leftValue, cardValue), Half(1f, 10f, right, rightValue, cardValue) };
        Assert.Equal(expected, chooser.ChooseX(0f, 0f, gates, Min, Max));
    }

    [Fact]
    public void At_the_floor_two_losses_cost_nothing_and_the_nearer_side_wins()
    {
        // The card already holds the lowest value of 10, so neither gate can take anything and
        // both gains are 0. The tie is then settled by which side the runner is on.
        var gates = new[] { Half(-1f, 10f, GateType.Subtraction, 30f, 10f), Half(1f, 10f, GateType.Division, 2f, 10f) };
        Assert.Equal(0f, gates[0].Gain);
        Assert.Equal(0f, gates[1].Gain);
        Assert.Equal(Max, chooser.ChooseX(0.3f, 0f, gates, Min, Max));
        Assert.Equal(Min, chooser.ChooseX(-0.2f, 0f, gates, Min, Max));
    }

    [Fact]
    public void Only_the_nearest_row_ahead_counts()
    {
        var gates = new[]
        {
            Half(-1f, 4f, GateType.Addition, 500f, 20f), // already behind the runner
            Half(-1f, 10f, GateType.Subtraction, 5f, 20f),
            Half(1f, 10.5f, GateType.Addition, 5f, 20f),
            Half(-1f, 20f, GateType.Addition, 500f, 20f), // a better gate further on
            Half(1f, 20f, GateType.Subtraction, 5f, 20f),
        };
        // Gates at 10 and 10.5 count as one row, so the gain on the right is weighed against the
        // loss on the left.
        Assert.Equal(Max, chooser.ChooseX(0f, 5f, gates, Min, Max));
        // From z = 11 that row is behind as well, and the row at 20 sends the runner across to the
        // left.
        Assert.Equal(Min, chooser.ChooseX(0.75f, 11f, gates, Min, Max));
    }

    [Fact]
    public void A_row_of_losses_with_a_gap_is_dodged_through_the_gap()
    {
        // The gates cover -1 to -0.4 and -0.2 to 0.4. Any x that keeps the whole card clear of
        // both is accepted.
        var gates = new[] { new GateAhead(-0.7f, 10f, 0.3f, -10f), new GateAhead(0.1f, 10f, 0.3f, -5f) };
        float x = chooser.ChooseX(0f, 0f, gates, Min, Max);
        foreach (var g in gates) Assert.True(MathF.Abs(x - g.X) >= g.HalfWidth + chooser.CardHalfWidth);
    }

    [Fact]
    public void With_nothing_ahead_it_keeps_its_line()
    {
        Assert.Equal(0.4f, chooser.ChooseX(0.4f, 30f, [Half(1f, 10f, GateType.Addition, 5f, 20f)], Min, Max));
        Assert.Equal(-0.2f, chooser.ChooseX(-0.2f, 0f, [], Min, Max));
    }
}
