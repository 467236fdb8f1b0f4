/*
 * Checks the copying of remote values into GameManager against RemoteVariableTable, whose rows
 * pair each key with a field or with none. The test snapshots the manager's public fields, calls
 * InitGameManager, and then compares every field with either its remote value or its snapshot.
 */
using System.Reflection;

namespace CardDash.Tests.Services;

public sealed class QvarApplyTests
{
    private static readonly FieldInfo[] ManagerFields =
        typeof(GameManager).GetFields(BindingFlags.Public | BindingFlags.Instance);

    [Fact]
    public void InitGameManagerWritesEveryAppliedFieldFromItsOwnKeyAndLeavesTheRestAlone()
    {
        using var w = new StartupWorld(RemoteValues.Json());
        // With fetching off the runner does not copy the values itself, so the call below is the
        // one under test.
        var q = w.LoadRunner(gm => gm.isQvarFetching = false);
        w.Host.RunSeconds(0.6f);
        Assert.True(Config.initialized);

        var gm = w.Manager;
        // Values set by hand, so that a copy which wrongly touched these fields would be noticed.
        gm.card_start = "kept";
        gm.battle_version = 7;
        gm.interstitial_interval = 12f;
        var before = new Dictionary<string, object?>();
        foreach (var f in ManagerFields) before[f.Name] = f.GetValue(gm);

        q.InitGameManager();

        var applied = new HashSet<string>();
        var wrong = new List<string>();
        foreach (var (key, _, field) in RemoteVariableTable.Rows)
        {
            // A row without a field must not even be read.
            if (field is null)
            {
                if (w.Reads(key) != 0) wrong.Add($"{key} is read although nothing uses it");
                continue;
            }
            applied.Add(field);
            var info = typeof(GameManager).GetField(field)!;
            object remote = RemoteValues.Distinct[key];
            // Remote numbers are boxed doubles, and a boxed double must be unboxed as double
            // before it can be narrowed to float; a direct cast would throw.
            object expected = info.FieldType == typeof(float) ? (float)(double)remote : remote;
            object? actual = info.GetValue(gm);
            if (!expected.Equals(actual)) wrong.Add($"{field}: {actual} instead of {expected} from {key}");
        }
        foreach (var f in ManagerFields)
        {
            if (applied.Contains(f.Name)) continue;
            if (!Equals(before[f.Name], f.GetValue(gm))) wrong.Add($"{f.Name} was changed");
        }
        Assert.Empty(wrong);
        // Counts distinct fields, so a row dropped from the table fails here although the loop
        // would pass.
        Assert.Equal(97, applied.Count);
        Assert.Equal("kept", gm.card_start);
        Assert.Equal(7, gm.battle_version);
    }
}
