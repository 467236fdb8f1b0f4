/*
 * Supplies the inherited gate mover with this gate's stored counters, level bounds and speed, and
 * runs its slide and spin steps each frame.
 */
namespace CardDash;

/// <summary>Slides the upgrade gate sideways on its chosen appearances, when the remote switch allows it.</summary>
public sealed class QvarNewCardGateMovement : GateMovement
{
    /// <summary>
    /// Passes straight through to the static settings, so the value outlives this gate object.
    /// </summary>
    protected override int ChosenNumber
    {
        get => StoredSettingsWrapper.NewCardGateChousedCounterNumber;
        set => StoredSettingsWrapper.NewCardGateChousedCounterNumber = value;
    }

    protected override int MovingCounter
    {
        get => StoredSettingsWrapper.NewCardGateMovingCounter;
        set => StoredSettingsWrapper.NewCardGateMovingCounter = value;
    }

    protected override int MinLevel(GameManager gm) => gm.min_lvl_for_newcard_gate_move;
    protected override int MaxLevel(GameManager gm) => gm.max_lvl_for_newcard_gate_move;
    protected override float MovingSpeed(GameManager gm) => (float)gm.new_card_gate_movement_speed;

    public override void Update()
    {
        // Returns ahead of both steps, so an unchosen gate neither slides nor spins; a null game
        // manager counts as switched off.
        if (GameManager.instance is not { new_card_gate_movement_enabled: true } || !_willGateMoving) return;
        if (isMoving) MovementAnimation();
        if (isRotating) RotationMovement();
    }
}
