using System.Reflection;
using CardDash;

namespace CardDash.Bench;

/// <summary>
/// Empties every manager's static instance slot and the game's hooks before an in-process run, so a run
/// plays exactly as a fresh process would (a manager left claimed by an earlier run would keep the next
/// run's copy from starting).
/// </summary>
internal static class Statics
{
    private static readonly FieldInfo[] Slots = typeof(GameManager).Assembly.GetTypes()
        .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
        .Where(f => !f.IsLiteral && !f.IsInitOnly && (f.Name == "instance" || f.Name == "Instance") && typeof(Engine.Component).IsAssignableFrom(f.FieldType))
        .ToArray();

    private static readonly MethodInfo[] HookResets = typeof(GameManager).Assembly.GetTypes()
        .Where(t => t.Name.EndsWith("Hooks", StringComparison.Ordinal))
        .Select(t => t.GetMethod("Reset", BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes))
        .OfType<MethodInfo>()
        .ToArray();

    public static void Reset()
    {
        foreach (var f in Slots) f.SetValue(null, null);
        foreach (var m in HookResets) m.Invoke(null, null);
    }

    /// <summary>A run of the game in this process, on a clean slate.</summary>
    public static GameRun NewGameRun(GameOptions options, GameBoot boot, Action<string> log)
    {
        Reset();
        return new GameRun(options, boot, log);
    }
}
