using Engine;

namespace CardDash;

/// <summary>
/// The level counters of a course laid out by hand rather than generated: when the course is created,
/// its value gates are counted into the level's totals and the per-level gate flags start clear.
/// </summary>
public sealed class FixedCourse : Component
{
    public override void OnCreate()
    {
        var gm = GameManager.instance;
        if (gm is null) return;
        gm.totalPositiveGates = 0;
        gm.totalNegativeGates = 0;
        gm.isLevelWithColorGate = false;
        gm.isLevelWithUpgradeGate = false;
        var gates = GameObject.GetComponentsInChildren<GateController>(includeInactive: true);
        for (int i = 0; i < gates.Count; i++)
        {
            switch (gates[i].gateType)
            {
                case GateController.GateType.Addition:
                case GateController.GateType.Multiplication:
                    gm.totalPositiveGates++;
                    break;
                case GateController.GateType.Subtraction:
                case GateController.GateType.Division:
                    gm.totalNegativeGates++;
                    break;
            }
        }
    }
}
