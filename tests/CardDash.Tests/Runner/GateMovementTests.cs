/*
 * Checks when the upgrade and skin gates decide to move and what that decision does. Each gate
 * kind stores a chosen number and a counter of appearances; the counter goes up per appearance,
 * and the gate moves when it reaches the chosen number. After a move both go back to -1, so a new
 * number is drawn next time. The counters live in stored settings and so outlast the gate objects,
 * and even the world.
 */
using Engine;

namespace CardDash.Tests.Runner;

public sealed class GateMovementTests
{
    /// <summary>Brings one gate mover into the scene for its first frame; true when that appearance moves.</summary>
    private static bool Appear<T>(GateWorld world) where T : GateMovement, new()
    {
        // An appearance is counted per component, so each call needs a new object. The decision is
        // made in the first step and must be read before the object is destroyed.
        var mover = new GameObject("Gate").AddComponent<T>();
        world.Host.Step();
        bool moving = mover._willGateMoving;
        GameObject.Destroy(mover.GameObject);
        return moving;
    }

    /// <summary>
    /// Equal bounds leave the random draw only one result, which makes the patterns predictable.
    /// </summary>
    private static void Range(GameManager gm, int min, int max)
    {
        gm.min_lvl_for_newcard_gate_move = gm.min_lvl_for_skin_gate_move = min;
        gm.max_lvl_for_newcard_gate_move = gm.max_lvl_for_skin_gate_move = max;
    }

    /// <summary>
    /// With 2 chosen, the counter goes 0, 1, 2 from its start at -1, so the third appearance moves
    /// and the count starts over. With 0 chosen, the first step already matches.
    /// </summary>
    [Theory]
    [InlineData(0, "xxxxx")]
    [InlineData(2, "--x--x--x")]
    [InlineData(4, "----x----x")]
    public void With_equal_bounds_the_upgrade_gate_moves_every_chosen_plus_one_appearances(int chosen, string pattern)
    {
        using var world = new GateWorld(gm => Range(gm, chosen, chosen));
        var seen = "";
        for (int i = 0; i < pattern.Length; i++) seen += Appear<QvarNewCardGateMovement>(world) ? "x" : "-";
        Assert.Equal(pattern, seen);
    }

    [Fact]
    public void A_moving_appearance_starts_both_counters_over_and_takes_the_remote_speed()
    {
        using var world = new GateWorld(gm => { Range(gm, 1, 1); gm.skin_gate_movement_speed = 0.75; });
        Assert.False(Appear<QvarSkinGateMovement>(world));
        // One still appearance has stored the drawn number 1 and raised the counter from -1 to 0.
        // The next raises it to 1 and moves.
        Assert.Equal(1, StoredSettingsWrapper.SkinGateChousedCounterNumber);
        Assert.Equal(0, StoredSettingsWrapper.SkinGateMovingCounter);

        var mover = new GameObject("Gate").AddComponent<QvarSkinGateMovement>();
        world.Host.Step();
        Assert.True(mover._willGateMoving);
        Assert.Equal(0.75f, mover.movingSpeed, 4);
        Assert.Equal(-1, StoredSettingsWrapper.SkinGateChousedCounterNumber);
        Assert.Equal(-1, StoredSettingsWrapper.SkinGateMovingCounter);
        // The upgrade gate keeps its own counters.
        Assert.Equal(-1, StoredSettingsWrapper.NewCardGateMovingCounter);
    }

    [Fact]
    public void The_counters_carry_over_a_restart()
    {
        string folder;
        // The first world is closed before the second opens the same folder, and KeepFolder stops
        // it from deleting the stored counters.
        using (var before = new GateWorld(gm => Range(gm, 3, 3)) { KeepFolder = true })
        {
            folder = before.Folder;
            Assert.False(Appear<QvarNewCardGateMovement>(before));
            Assert.False(Appear<QvarNewCardGateMovement>(before));
        }
        using var after = new GateWorld(gm => Range(gm, 1, 1), folder);
        // The chosen number drawn before the restart still stands.
        Assert.False(Appear<QvarNewCardGateMovement>(after));
        // Two appearances before the restart left the counter at 1 with 3 chosen. It reaches 2 on
        // the first appearance here and 3 on this one.
        Assert.True(Appear<QvarNewCardGateMovement>(after));
    }

    [Fact]
    public void A_chosen_gate_slides_only_while_its_remote_switch_is_on_and_the_skin_gate_always_spins()
    {
        // Bounds of 0 make both gates chosen on their first appearance, leaving the remote
        // switches as the only thing that can hold them still.
        using var world = new GateWorld(gm => Range(gm, 0, 0));
        var upgrade = new GameObject("Upgrade Gate").AddComponent<QvarNewCardGateMovement>();
        upgrade.isMoving = true;
        upgrade.isRotating = true;
        var skin = new GameObject("Skin Gate").AddComponent<QvarSkinGateMovement>();
        skin.isMoving = true;
        skin.isRotating = true;
        world.Frames(20);
        Assert.True(upgrade._willGateMoving);
        Assert.Equal(0f, upgrade.Transform.LocalPosition.X);
        Assert.Equal(System.Numerics.Quaternion.Identity, upgrade.Transform.LocalRotation);
        Assert.Equal(0f, skin.Transform.LocalPosition.X);
        Assert.NotEqual(System.Numerics.Quaternion.Identity, skin.Transform.LocalRotation);

        // The switch is turned on while the gate is already in play, so it has to be read as the
        // gate runs and not just at its start.
        world.Game.new_card_gate_movement_enabled = true;
        world.Frames(20);
        Assert.NotEqual(0f, upgrade.Transform.LocalPosition.X);
    }
}
