using System.Reflection;
using Xunit.Sdk;

namespace CardDash.Tests;

/// <summary>
/// After every test, every manager's static <c>instance</c> slot is emptied, so nothing a test leaves
/// behind (a HUD, a sound player, a cards manager on an old host) answers for the next one. (Emptying
/// them before a test would come too late: a test class builds its world in its constructor.)
/// </summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class ResetGameStaticsAttribute : BeforeAfterTestAttribute
{
    private static readonly FieldInfo[] Slots = FindSlots();

    public override void After(MethodInfo methodUnderTest) => ClearSlots();

    /// <summary>Empties every slot now (a test that runs the whole game twice does it between the runs).</summary>
    public static void ClearSlots()
    {
        for (int i = 0; i < Slots.Length; i++) Slots[i].SetValue(null, null);
    }

    private static FieldInfo[] FindSlots()
    {
        var slots = new List<FieldInfo>();
        foreach (var type in typeof(GameManager).Assembly.GetTypes())
        {
            foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            {
                if (f.IsLiteral || f.IsInitOnly || f.FieldType.IsValueType) continue;
                if ((f.Name == "instance" || f.Name == "Instance") && typeof(Engine.Component).IsAssignableFrom(f.FieldType)) slots.Add(f);
            }
        }
        return slots.ToArray();
    }
}
