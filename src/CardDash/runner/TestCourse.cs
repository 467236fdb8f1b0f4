using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// A fixed straight course to play a whole level on until courses are generated: a straight road, rows
/// of gates of every kind at spaced distances, and the finish line at the end of the road. Pairs of
/// value gates share a row, one per half of the road; colour and upgrade gates span the road.
/// </summary>
public static class TestCourse
{
    /// <summary>Length of the road from the start line, world units.</summary>
    public const float Length = 130f;

    /// <summary>Centre of a half-road gate from the middle of the road.</summary>
    public const float HalfRoadOffset = GateLooks.HalfRoadWidth * 0.5f;

    private enum Row { Pair, Silver, Gold, Diamond, Upgrade }

    private readonly record struct Slot(Row Row, float Z,
        GateController.GateType Left = default, float LeftValue = 0, GateController.GateType Right = default, float RightValue = 0);

    private static readonly Slot[] Layout =
    [
        new(Row.Pair, 12, GateController.GateType.Addition, 20, GateController.GateType.Subtraction, 10),
        new(Row.Pair, 22, GateController.GateType.Subtraction, 15, GateController.GateType.Addition, 30),
        new(Row.Silver, 32),
        new(Row.Pair, 42, GateController.GateType.Multiplication, 2, GateController.GateType.Division, 2),
        new(Row.Pair, 52, GateController.GateType.Addition, 25, GateController.GateType.Subtraction, 20),
        new(Row.Gold, 62),
        new(Row.Pair, 72, GateController.GateType.Division, 2, GateController.GateType.Multiplication, 2),
        new(Row.Pair, 82, GateController.GateType.Subtraction, 10, GateController.GateType.Addition, 40),
        new(Row.Upgrade, 92),
        new(Row.Diamond, 102),
        new(Row.Pair, 112, GateController.GateType.Addition, 50, GateController.GateType.Subtraction, 30),
    ];

    /// <summary>The course template the running card loads while no generator is connected.</summary>
    public static readonly Template Template = new("Test Course", () => Build("Test Course", Layout));

    /// <summary>
    /// Five fixed courses for recording footage: the same road, each with its own run of gates (value
    /// pairs only, the colour ladder, doubling, a long gain, a mix).
    /// </summary>
    public static readonly Template[] Recordings =
    {
        Recording(1, i => new(Row.Pair, 12 + i * 10, GateController.GateType.Addition, 10 + i * 5, GateController.GateType.Subtraction, 5 + i * 3)),
        Recording(2, i => i % 3 == 1 ? new(Row.Silver + (i / 3 % 3), 12 + i * 10) : new(Row.Pair, 12 + i * 10, GateController.GateType.Addition, 20, GateController.GateType.Subtraction, 10)),
        Recording(3, i => new(Row.Pair, 12 + i * 10, GateController.GateType.Multiplication, 2, GateController.GateType.Division, 2)),
        Recording(4, i => i == 10 ? new(Row.Upgrade, 12 + i * 10) : new(Row.Pair, 12 + i * 10, GateController.GateType.Addition, 30 + i * 10, GateController.GateType.Addition, 20 + i * 10)),
        Recording(5, i => Layout[(i * 7) % Layout.Length] with { Z = 12 + i * 10 }),
    };

    private static Template Recording(int n, Func<int, Slot> row)
    {
        var layout = new Slot[11];
        for (int i = 0; i < layout.Length; i++) layout[i] = row(i);
        string name = "Recording Course " + n;
        return new Template(name, () => Build(name, layout));
    }

    private static GameObject Build(string name, Slot[] layout)
    {
        var root = new GameObject(name);
        TestRoads.Straight(Length).Transform.SetParent(root.Transform, false);
        var upgradeGate = GateTemplates.UpgradeGate(moneyCollectable: null);
        for (int i = 0; i < layout.Length; i++)
        {
            var slot = layout[i];
            switch (slot.Row)
            {
                case Row.Pair:
                    Place(GateTemplates.ValueGate, root, new Vector3(-HalfRoadOffset, 0, slot.Z), slot.Left, slot.LeftValue);
                    Place(GateTemplates.ValueGate, root, new Vector3(HalfRoadOffset, 0, slot.Z), slot.Right, slot.RightValue);
                    break;
                case Row.Silver:
                case Row.Gold:
                case Row.Diamond:
                    var metal = GateTemplates.ColorGates[slot.Row - Row.Silver];
                    metal.Instantiate(root.Transform).Transform.LocalPosition = new Vector3(0, 0, slot.Z);
                    break;
                case Row.Upgrade:
                    upgradeGate.Instantiate(root.Transform).Transform.LocalPosition = new Vector3(0, 0, slot.Z);
                    break;
            }
        }
        root.AddComponent<FixedCourse>();
        return root;
    }

    private static void Place(Template template, GameObject course, Vector3 at, GateController.GateType type, float value)
    {
        var gate = template.Instantiate(course.Transform).GetComponent<GateController>()!;
        gate.Transform.LocalPosition = at;
        gate.gateType = type;
        gate.gateValue = value;
    }
}
