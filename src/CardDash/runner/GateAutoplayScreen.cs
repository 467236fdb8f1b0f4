using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// How the bot steers through gates while running: it looks at the gates ahead, lets the
/// <see cref="GateChooser"/> pick the spot to be in, and nudges the runner there with short drags
/// (the runner stops sliding when the finger lifts). With no gate ahead it leaves the runner to others.
/// </summary>
public sealed class GateAutoplayScreen : IAutoplayScreen
{
    /// <summary>Drag pixels per world unit still to go.</summary>
    public const float PixelsPerUnit = 900f;
    public const float MaxDragPixels = 420f;
    public const int DragFrames = 8;
    /// <summary>Close enough to the chosen spot, world units.</summary>
    public const float Tolerance = 0.08f;

    private readonly GateChooser chooser = new();
    private readonly List<GateController> gates = new(32);
    private readonly List<GateChooser.GateAhead> ahead = new(32);
    private float runnerX, runnerZ;

    public string Name => "gates";

    public bool IsShowing(AutoplayContext context) =>
        context.SceneName == GameManager.RunnerScene
        && GameManager.instance is { playingState: GameManager.PlayingState.Playing }
        && PlayerController.instance is not null
        && LookAhead() > 0;

    public void Act(AutoplayContext context)
    {
        var runner = PlayerController.instance!;
        float target = chooser.ChooseX(runnerX, runnerZ, ahead, runner.minWidthMovement, runner.maxWidthMovement);
        SteerBy(context, target - runnerX);
    }

    /// <summary>One short drag that moves the runner <paramref name="error"/> units sideways; a short wait when it is close enough.</summary>
    public static void SteerBy(AutoplayContext context, float error)
    {
        var finger = context.Finger;
        if (MathF.Abs(error) < Tolerance)
        {
            finger.Wait(4);
            return;
        }
        float dx = Math.Clamp(error * PixelsPerUnit, -MaxDragPixels, MaxDragPixels);
        var from = context.At(0.5f, 0.75f) - new Vector2(dx * 0.5f, 0f);
        finger.Drag(from, from + new Vector2(dx, 0f), DragFrames);
    }

    /// <summary>Fills the gates still ahead, in the runner's frame; returns how many there are.</summary>
    private int LookAhead()
    {
        var runner = PlayerController.instance!;
        var gm = GameManager.instance!;
        bool pathMode = PlayerController.IsPathMode(gm);
        var frame = runner.Transform;
        runnerX = pathMode ? runner.handsHolder?.Transform.LocalPosition.X ?? 0f : frame.Position.X;
        runnerZ = pathMode ? 0f : frame.Position.Z;
        float cardValue = CardController.instance?.cardValue ?? 10f;

        gates.Clear();
        ahead.Clear();
        GameObject.FindObjectsOfType(gates);
        for (int i = 0; i < gates.Count; i++)
        {
            var gate = gates[i];
            if (gate.IsUsed) continue;
            var trigger = gate.GetComponent<BoxCollider>();
            float halfWidth = trigger?.Bounds.Extents.X ?? 0f;
            // A hidden upgrade gate has shrunk to nothing.
            if (halfWidth <= 0f) continue;
            var p = pathMode ? frame.InverseTransformPoint(gate.Transform.Position) : gate.Transform.Position;
            if (p.Z <= runnerZ) continue;
            ahead.Add(new GateChooser.GateAhead(p.X, p.Z, halfWidth, GateChooser.Gain(gate.gateType, gate.gateValue, cardValue)));
        }
        return ahead.Count;
    }
}
