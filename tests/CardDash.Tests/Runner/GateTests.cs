/*
 * Checks what a gate does to the card that runs through it: value change, caption and colour,
 * counters, burst effect and single use. Most tests place a gate in a GateWorld and walk the
 * card's collider through it, which fires the trigger. The gate then applies its effect and
 * switches itself off. Colour gates take the same path but change the card's colour and leave the
 * value gate counters alone.
 */
using System.Numerics;
using Engine;
using static CardDash.GateController;

namespace CardDash.Tests.Runner;

public sealed class GateTests
{
    /// <summary>
    /// This is the raw change, before any floor or rounding: halving 45 gives -22.5, and halving 10
    /// gives -5 although a card cannot drop below 10.
    /// </summary>
    [Theory]
    [InlineData(GateType.Addition, 25f, 40f, 25f)]
    [InlineData(GateType.Subtraction, 12f, 40f, -12f)]
    [InlineData(GateType.Multiplication, 2f, 45f, 45f)]
    [InlineData(GateType.Division, 2f, 45f, -22.5f)]
    [InlineData(GateType.Division, 2f, 10f, -5f)]
    [InlineData(GateType.Color, 2f, 45f, 0f)]
    public void Value_gates_hand_the_card_their_change(GateType type, float gateValue, float cardValue, float expected) =>
        Assert.Equal(expected, ValueChange(type, gateValue, cardValue), 3);

    /// <summary>
    /// Here the floor and rounding apply. 15 - 12 would be 3 and is raised to 10, 45 halved is 22.5
    /// and becomes 23, and a card at 10 stays at 10.
    /// </summary>
    [Theory]
    [InlineData(GateType.Addition, 25f, 40f, 65f)]
    [InlineData(GateType.Subtraction, 12f, 15f, 10f)]
    [InlineData(GateType.Multiplication, 2f, 45f, 90f)]
    [InlineData(GateType.Division, 2f, 45f, 23f)]
    [InlineData(GateType.Division, 2f, 10f, 10f)]
    public void Passing_changes_the_running_cards_value(GateType type, float gateValue, float before, float after)
    {
        using var world = new GateWorld();
        world.Card.cardValue = before;
        world.Walk(world.CardBody, world.ValueGate(type, gateValue));
        Assert.Equal(after, world.Card.cardValue);
    }

    /// <summary>
    /// The game's multiplier scales flat amounts only: 25 times 3 shows as 75, while the factors of
    /// x2 and /2 stay as they are.
    /// </summary>
    [Theory]
    [InlineData(GateType.Addition, 25f, 1, "+$25", true)]
    [InlineData(GateType.Subtraction, 12f, 1, "-$12", false)]
    [InlineData(GateType.Addition, 25f, 3, "+$75", true)]
    [InlineData(GateType.Multiplication, 2f, 3, "x2", true)]
    [InlineData(GateType.Division, 2f, 3, "/2", false)]
    public void Doors_show_their_kind_and_amount(GateType type, float value, int multiplier, string caption, bool helpful)
    {
        // The multiplier must be set before the gate is placed, because the caption is read right
        // after placing.
        using var world = new GateWorld(gm => gm.game_values_multiplier = multiplier);
        var gate = world.ValueGate(type, value);
        Assert.Equal(caption, gate.gateValueText!.Text);
        var expected = helpful ? world.Colours.goodGateColor : world.Colours.badGateColor;
        Assert.Equal(expected, gate.gateDoorMesh!.Material.Color);
    }

    [Theory]
    [InlineData(GateType.Addition, true, "Good Gate Burst")]
    [InlineData(GateType.Multiplication, true, "Good Gate Burst")]
    [InlineData(GateType.Subtraction, false, "Bad Gate Burst")]
    [InlineData(GateType.Division, false, "Bad Gate Burst")]
    public void Passing_counts_the_gate_bursts_on_the_card_and_switches_the_gate_off(GateType type, bool helpful, string burst)
    {
        using var world = new GateWorld();
        var gate = world.ValueGate(type, 2f);
        world.Walk(world.CardBody, gate);

        Assert.Equal(helpful ? 1 : 0, world.Game.positiveGatesTriggered);
        Assert.Equal(helpful ? 0 : 1, world.Game.negativeGatesTriggered);
        Assert.False(gate.GameObject.ActiveSelf);
        // The burst hangs on the card rather than the gate, so it keeps playing after the gate has
        // been switched off.
        Assert.NotNull(world.Card.Transform.Find(burst));
        // The extra tenth of a second carries the clock safely past the end of the burst's life.
        world.Seconds(BurstLifetime + 0.1f);
        Assert.Null(world.Card.Transform.Find(burst));
    }

    [Fact]
    public void A_gate_acts_once_even_for_two_card_colliders_at_the_same_moment()
    {
        using var world = new GateWorld();
        var second = new GameObject("Second Card Body") { Tag = SceneTags.Card }.AddComponent<BoxCollider>();
        var gate = world.ValueGate(GateType.Addition, 20f);

        // Both colliders are moved into the doorway before any frame runs, so they meet the gate
        // in the same step.
        var inDoor = gate.Transform.Position + new Vector3(0, 1f, 0);
        world.CardBody.Transform.Position = inDoor;
        second.Transform.Position = inDoor;
        world.Frames(3);
        // Calls the handler directly on the spent gate, to show that its used state blocks a
        // repeat and not just its being inactive.
        gate.OnTriggerEnter(world.CardBody);

        Assert.Equal(1, world.Game.positiveGatesTriggered);
    }

    [Fact]
    public void Colliders_not_tagged_card_leave_the_gate_waiting()
    {
        using var world = new GateWorld();
        var stranger = new GameObject("Obstacle Body").AddComponent<BoxCollider>();
        var gate = world.ValueGate(GateType.Addition, 20f);

        world.Walk(stranger, gate);
        Assert.True(gate.GameObject.ActiveSelf);
        Assert.False(gate.IsUsed);
        Assert.Equal(0, world.Game.positiveGatesTriggered);

        // The stranger is moved out of the way and the card sent through the same gate, which
        // shows the earlier touch did not use it up.
        GateWorld.Park(stranger);
        world.Walk(world.CardBody, gate);
        Assert.Equal(1, world.Game.positiveGatesTriggered);
    }

    // the gate's metal, its caption, the card's colour code after passing it (the metal + 1)
    [Theory]
    [InlineData(GateColor.Silver, "SILVER", 1)]
    [InlineData(GateColor.Gold, "GOLD", 2)]
    [InlineData(GateColor.Diamond, "DIAMOND", 3)]
    public void A_colour_gate_colours_the_card_and_marks_the_level_without_touching_the_counters(GateColor metal, string caption, int colour)
    {
        using var world = new GateWorld();
        var gate = world.Place(GateTemplates.ColorGates[(int)metal]);
        // The level is marked as soon as the gate is placed; hasPassedColorGate follows only when
        // the card goes through.
        Assert.True(world.Game.isLevelWithColorGate);
        Assert.Equal(metal, gate.gateColor);
        Assert.Equal(caption, gate.gateValueText!.Text);
        Assert.Equal(0, world.Card.cardColor);

        world.Walk(world.CardBody, gate);
        Assert.Equal(colour, world.Card.cardColor);
        Assert.True(world.Game.hasPassedColorGate);
        Assert.False(gate.GameObject.ActiveSelf);
        Assert.Equal(0, world.Game.positiveGatesTriggered + world.Game.negativeGatesTriggered);
        // No children on the card means that no burst was attached.
        Assert.Equal(0, world.Card.Transform.ChildCount);
    }

    [Fact]
    public void An_unknown_gate_kind_only_switches_off()
    {
        using var world = new GateWorld();
        // The cast yields a value outside the named kinds, so the gate has no effect to apply but
        // must still be used up.
        var gate = world.ValueGate((GateType)9, 20f);
        world.Walk(world.CardBody, gate);
        Assert.False(gate.GameObject.ActiveSelf);
        Assert.Equal(0, world.Game.positiveGatesTriggered + world.Game.negativeGatesTriggered);
    }
}
