/*
 * Feeds the inherited gate mover this gate's own counters, level bounds and speed, and decides
 * slide and spin separately each frame.
 */
namespace CardDash;

/// <summary>Slides the skin gate sideways on its chosen appearances; its spin runs on every appearance.</summary>
public sealed class QvarSkinGateMovement : GateMovement
{
    protected override int ChosenNumber
    {
        get => StoredSettingsWrapper.SkinGateChousedCounterNumber;
        set => StoredSettingsWrapper.SkinGateChousedCounterNumber = value;
    }

    protected override int MovingCounter
    {
        get => StoredSettingsWrapper.SkinGateMovingCounter;
        set => StoredSettingsWrapper.SkinGateMovingCounter = value;
    }

    protected override int MinLevel(GameManager gm) => gm.min_lvl_for_skin_gate_move;
    protected override int MaxLevel(GameManager gm) => gm.max_lvl_for_skin_gate_move;
    protected override float MovingSpeed(GameManager gm) => (float)gm.skin_gate_movement_speed;

    public override void Update()
    {
        // The switch and the choice hold back the slide alone; a null game manager fails the
        // pattern, so nothing slides.
        if (GameManager.instance is { skin_gate_movement_enabled: true } && _willGateMoving && isMoving) MovementAnimation();
        // Kept outside the check above, so a gate that was not chosen still spins while isRotating
        // is set.
        if (isRotating) RotationMovement();
    }
}
