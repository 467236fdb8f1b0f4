/*
 * Sets a gate's look once, when OnStart calls DressDoor. Value gates get a colour and a caption, a
 * colour gate only raises its level flag, and an upgrade gate starts hidden with routines that
 * reveal it and cycle its offer.
 */
using System.Numerics;
using Engine;

namespace CardDash;

public sealed partial class GateController
{
    /// <summary>Colours the door and writes its caption for the gate's kind; sets the upgrade gate up.</summary>
    private void DressDoor()
    {
        var gm = GameManager.instance;
        var colours = LevelManager.instance;
        // Scales only the money captions: with a gateValue of 10 and a multiplier of 3 the door
        // reads +$30, while ValueChange still works from 10. Factors are shown unscaled.
        float m = gm?.game_values_multiplier ?? 1;
        switch (gateType)
        {
            case GateType.Addition:
                Dress(colours?.goodGateColor, "+$" + VariablesExtensions.Rounding(gateValue * m));
                break;
            case GateType.Subtraction:
                Dress(colours?.badGateColor, "-$" + VariablesExtensions.Rounding(gateValue * m));
                break;
            case GateType.Multiplication:
                Dress(colours?.goodGateColor, "x" + VariablesExtensions.Rounding(gateValue));
                break;
            case GateType.Division:
                Dress(colours?.badGateColor, "/" + VariablesExtensions.Rounding(gateValue));
                break;
            case GateType.Color:
                if (gm is not null) gm.isLevelWithColorGate = true;
                break;
            case GateType.Upgrade:
                SetUpUpgradeGate(gm);
                break;
        }
    }

    private void Dress(Color? doorColour, string caption)
    {
        // Without a LevelManager the colour is null and the door keeps the one it has.
        if (doorColour is Color c && gateDoorMesh is not null) gateDoorMesh.Material.Color = c;
        if (gateValueText is not null) gateValueText.Text = caption;
    }

    private void SetUpUpgradeGate(GameManager? gm)
    {
        if (gm is not null) gm.isLevelWithUpgradeGate = true;
        // Hidden until a rewarded video is ready; the trigger shrinks with it.
        Transform.LocalScale = Vector3.Zero;
        UpgradeDoorStatus();
        // UpgradeDoorStatus may have turned the gate into money, so no routine is started on an
        // object about to be destroyed.
        if (used) return;
        if (gm is { linear_progression: true }) linearCycling = StartRoutine(LinearUpgradeGate());
        StartRoutine(EvaluateCanGateShowReward());
    }
}
