/*
 * Checks the range table of the remote variables from two sides. First the table is matched
 * against the static properties of DVR, so that a variable can't be added to one without the
 * other. Then small JSON texts go through RemoteConfig.Parse with a list as its log, and the tests
 * read both the logged line and the entries that were kept.
 */
using System.Reflection;

namespace CardDash.Tests.Services;

public sealed class RemoteRangesTests
{
    [Fact]
    public void EveryRegistryVariableHasARowWithItsDefaultAndTheDefaultIsInRange()
    {
        // With no services instance the properties answer their built-in defaults, which a Tessaly
        // left by another test could change.
        Tessaly.instance = null;
        var properties = typeof(DVR).GetProperties(BindingFlags.Public | BindingFlags.Static);
        Assert.Equal(properties.Length, RemoteRanges.Rows.Count);
        foreach (var property in properties)
        {
            // Key[2..] drops the type prefix, so F_PLAYER_SPEED matches PLAYER_SPEED. Single fails
            // on a missing row and on a duplicate.
            var row = Assert.Single(RemoteRanges.Rows, r => r.Key[2..] == property.Name);
            object value = property.GetValue(null)!;
            Assert.Equal(row.Default, value);
            Assert.True(value switch
            {
                double d => row.Allows(d),
                int i => row.Allows(i),
                string s => row.Allows(s),
                _ => row.Kind == RemoteRanges.Kind.Boolean,
            }, $"{row.Key}: the default {row.DefaultText} is outside {row.Describe()}");
        }
    }

    [Theory]
    [InlineData("F_PLAYER_SPEED", "0", "1.3")]
    [InlineData("F_PLAYER_SPEED", "-1", "1.3")]
    [InlineData("F_PLAYER_SPEED", "1000", "1.3")]
    [InlineData("F_HAND_MAX_SPEED", "-5", "1.3")]
    [InlineData("F_HAND_SMALLER_SIZE", "0", "0.7")]
    [InlineData("F_CAMERA_ZOOM", "179", "65")]
    [InlineData("I_CARDS_IN_CARD_PACK", "0", "3")]
    [InlineData("I_GAME_VALUES_MULTIPLIER", "-2", "1")]
    [InlineData("S_CARD_OUTCOME_TYPE", "\"sideways\"", "\"linear\"")]
    [InlineData("S_COURSE_ECONOMY", "\"\"", "\"slow\"")]
    public void AValueOutsideItsRangeIsRefusedWithOneLineNamingKeyValueAndDefault(string key, string json, string fallback)
    {
        var log = new List<string>();
        // The json argument is raw JSON, which is why text values carry their own quotes. The
        // valid second key shows that a refusal drops one entry and not the whole file.
        var config = RemoteConfig.Parse($"{{\"{key}\": {json}, \"F_TOUCH_SENSITIVITY\": 120}}", log.Add);
        var line = Assert.Single(log);
        Assert.Contains($"\"{key}\" = {json}", line);
        Assert.EndsWith($"using the default {fallback}", line);
        Assert.Equal(1, config.Count);
        Assert.True(config.TryGet("F_TOUCH_SENSITIVITY", out double kept) && kept == 120);
    }

    [Theory]
    [InlineData("F_NOT_A_VARIABLE", "1.5")]
    [InlineData("I_NOT_A_VARIABLE", "2")]
    [InlineData("B_NOT_A_VARIABLE", "true")]
    [InlineData("S_NOT_A_VARIABLE", "\"x\"")]
    [InlineData("PLAYER_SPEED", "1.5")]
    public void AnUnknownKeyIsReportedTheSameWayWhateverItsPrefix(string key, string json)
    {
        var log = new List<string>();
        var config = RemoteConfig.Parse($"{{\"{key}\": {json}}}", log.Add);
        Assert.Equal($"remote configuration: \"{key}\" is not a key the game knows, ignored", Assert.Single(log));
        Assert.Equal(0, config.Count);
    }
}
