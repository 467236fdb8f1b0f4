/*
 * Holds the static properties of DVR to the variable table: names, order, types, defaults and the
 * keys they ask for. Values are read by reflection, while StartupWorld supplies the services and
 * counts the recorded reads. The configuration becomes ready only when frames run, so a test can
 * look at the defaults before RunSeconds and at the remote values after it.
 */
using System.Reflection;

namespace CardDash.Tests.Services;

public sealed class RemoteVariableRegistryTests
{
    private static readonly (string Key, object Default, string? Field)[] Rows = RemoteVariableTable.Rows;

    /// <summary>
    /// A key without a property fails the test by name here, instead of as a null reference in the
    /// caller.
    /// </summary>
    private static PropertyInfo Property(string key) =>
        typeof(DVR).GetProperty(key[2..], BindingFlags.Public | BindingFlags.Static)
        ?? throw new Xunit.Sdk.XunitException($"DVR has no property for {key}");

    private static object Read(string key) => Property(key).GetValue(null)!;

    private static Type TypeOf(string key) => key[0] switch
    {
        'S' => typeof(string),
        'F' => typeof(double),
        'I' => typeof(int),
        _ => typeof(bool),
    };

    [Fact]
    public void EveryVariableIsAReadOnlyPropertyOfItsPrefixTypeInDeclarationOrder()
    {
        var names = new List<string>();
        foreach (var p in typeof(DVR).GetProperties(BindingFlags.Public | BindingFlags.Static)) names.Add(p.Name);
        var expected = new List<string>();
        foreach (var row in Rows) expected.Add(row.Key[2..]);
        // The lists are compared in order, so a new property needs its row at the same place in
        // the table.
        Assert.Equal(expected, names);

        foreach (var row in Rows)
        {
            var p = Property(row.Key);
            Assert.False(p.CanWrite, row.Key);
            Assert.Equal(TypeOf(row.Key), p.PropertyType);
        }
    }

    [Fact]
    public void WithoutARemoteValueEveryKeyAnswersItsDefaultAndAsksForItWithThatDefault()
    {
        using var w = new StartupWorld();
        w.AddServices();
        w.Host.RunSeconds(1f);
        Assert.True(Config.initialized);

        var wrong = new List<string>();
        foreach (var row in Rows)
        {
            object value = Read(row.Key);
            if (!value.Equals(row.Default)) wrong.Add($"{row.Key}: {value} instead of {row.Default}");
            // Exactly one recorded read is expected, so nothing during start-up may ask for these
            // keys, and a property that asks with another variable's key shows up here.
            if (w.Reads(row.Key) != 1) wrong.Add($"{row.Key}: not asked for by its own key");
        }
        Assert.Empty(wrong);
        // A literal check that doesn't depend on the table.
        Assert.Equal(30, DVR.IS_TIMER__LVLTEN);
    }

    [Fact]
    public void RemoteValuesWinForEveryKeyOnceTheConfigurationIsReady()
    {
        using var w = new StartupWorld(RemoteValues.Json());
        w.AddServices();

        var wrong = new List<string>();
        // No frame has run yet, so the defaults must still answer although the file is already in
        // place.
        foreach (var row in Rows)
        {
            object value = Read(row.Key);
            if (!value.Equals(row.Default)) wrong.Add($"{row.Key} before ready: {value}");
        }

        w.Host.RunSeconds(1f);
        Assert.True(Config.initialized);
        foreach (var row in Rows)
        {
            object value = Read(row.Key);
            object remote = RemoteValues.Distinct[row.Key];
            // Mismatches are collected and not asserted one by one, so a failure lists all the
            // wrong keys together.
            if (!value.Equals(remote)) wrong.Add($"{row.Key}: {value} instead of {remote}");
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void EveryReadAsksTheServicesAgain()
    {
        using var w = new StartupWorld("""{"F_PLAYER_SPEED": 2.5}""");
        w.AddServices();
        Assert.Equal(1.3, DVR.PLAYER_SPEED);
        w.Host.RunSeconds(1f);

        // The read before readiness was recorded too, so only the difference counts: two reads
        // must add two records, which rules out a cached value.
        int before = w.Reads("F_PLAYER_SPEED");
        Assert.Equal(2.5, DVR.PLAYER_SPEED);
        Assert.Equal(2.5, DVR.PLAYER_SPEED);
        Assert.Equal(before + 2, w.Reads("F_PLAYER_SPEED"));
    }
}
