/*
 * Turns JSON text into an AnimationClip by walking the document once and feeding the clip's own
 * AddTrack and Event methods, so length growth and event sorting work as they do for clips built
 * in code. ParseTrack handles one track and uses ReadKey to check and unpack each key. Unknown
 * enum names and malformed keys raise FormatException, while errors from the JSON reader or the
 * AnimationTrack constructor pass through unchanged.
 */
using System.Text.Json;

namespace Engine;

/// <summary>
/// Reads the small JSON form of a clip:
/// <code>
/// { "name": "Price Tag Upgrade Animation", "length": 0.5, "wrap": "once",
///   "tracks": [
///     { "path": "", "property": "scale", "interpolation": "smooth", "keys": [[0, 1, 1, 1], [0.25, 1.3, 1.3, 1.3], [0.5, 1, 1, 1]] },
///     { "path": "Label", "property": "color", "keys": [[0, "#FFFFFF"], [0.5, 1, 0.8, 0, 1]] },
///     { "path": "Glow", "property": "float", "name": "_Glow", "keys": [[0, 0], [0.5, 1]] },
///     { "path": "Sparkle", "property": "active", "keys": [[0, true], [0.4, false]] } ],
///   "events": [ { "time": 0.25, "name": "pop" } ] }
/// </code>
/// Each key is [time, values...]; a colour may be given as one "#RRGGBB(AA)" string.
/// </summary>
internal static class AnimationClipJson
{
    public static AnimationClip Parse(string json)
    {
        // The document can be disposed on return because the clip keeps only strings, floats and
        // enums read from it, never a JsonElement.
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        var root = doc.RootElement;
        var clip = new AnimationClip(GetString(root, "name") ?? "clip");
        if (root.TryGetProperty("wrap", out var wrap)) clip.Wrap = ParseEnum<AnimationWrap>(wrap.GetString());
        if (root.TryGetProperty("tracks", out var tracks))
            foreach (var t in tracks.EnumerateArray()) clip.AddTrack(ParseTrack(t));
        if (root.TryGetProperty("events", out var events))
            foreach (var e in events.EnumerateArray())
                clip.Event(e.GetProperty("time").GetSingle(), GetString(e, "name") ?? throw new FormatException("an event needs a name"));
        // A given length replaces whatever the tracks and events grew to, even if it is shorter;
        // without one the grown value stays.
        if (root.TryGetProperty("length", out var length)) clip.Length = length.GetSingle();
        return clip;
    }

    private static AnimationTrack ParseTrack(JsonElement t)
    {
        var property = ParseEnum<AnimatedProperty>(GetString(t, "property"));
        // Active tracks are always stepped, and an "interpolation" entry on them is ignored
        // without being parsed.
        var mode = property == AnimatedProperty.Active ? KeyInterpolation.Step
            : t.TryGetProperty("interpolation", out var m) ? ParseEnum<KeyInterpolation>(m.GetString()) : KeyInterpolation.Linear;
        int channels = AnimationTrack.ChannelCount(property);
        // Keys come as rows of [time, values...], but curves need columns. For a scale track,
        // [0.25, 1.3, 1.2, 1] adds (0.25, 1.3), (0.25, 1.2) and (0.25, 1) to the three lists.
        var keyLists = new List<ClipKey>[channels];
        for (int c = 0; c < channels; c++) keyLists[c] = new List<ClipKey>();
        foreach (var key in t.GetProperty("keys").EnumerateArray())
        {
            var values = ReadKey(key, channels, out float time);
            for (int c = 0; c < channels; c++) keyLists[c].Add(new ClipKey(time, values[c]));
        }
        var curves = new ClipCurve[channels];
        for (int c = 0; c < channels; c++) curves[c] = new ClipCurve(mode, keyLists[c].ToArray());
        // A missing path means the animated root itself. The name is needed only by float tracks,
        // and the AnimationTrack constructor rejects those without one.
        return new AnimationTrack(GetString(t, "path") ?? "", property, curves, GetString(t, "name"));
    }

    private static float[] ReadKey(JsonElement key, int channels, out float time)
    {
        if (key.ValueKind != JsonValueKind.Array || key.GetArrayLength() < 2) throw new FormatException("a key is [time, values...]");
        time = key[0].GetSingle();
        var values = new float[channels];
        if (key[1].ValueKind == JsonValueKind.String)
        {
            // Only colour tracks have four channels, so this check also refuses a hex string on
            // other properties.
            if (channels != 4 || !Color.TryParseHex(key[1].GetString(), out var c)) throw new FormatException($"not a colour key: {key}");
            values[0] = c.R; values[1] = c.G; values[2] = c.B; values[3] = c.A;
            return values;
        }
        // The time is not counted: [0.5, 1, 0.8, 0] gives 3 values, which a colour track accepts,
        // and the loop below fills in alpha 1.
        int given = key.GetArrayLength() - 1;
        // A colour key may leave out its alpha.
        if (given != channels && !(channels == 4 && given == 3)) throw new FormatException($"expected {channels} values in key {key}");
        for (int c = 0; c < channels; c++)
            values[c] = c < given ? ReadNumber(key[c + 1]) : 1f;
        return values;
    }

    /// <summary>
    /// Booleans become 1 and 0, the same values AnimationClip.Active stores.
    /// </summary>
    private static float ReadNumber(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.True => 1f,
        JsonValueKind.False => 0f,
        _ => e.GetSingle(),
    };

    /// <summary>
    /// Gives null both for a missing entry and for one that is not a string, so callers treat the
    /// two alike.
    /// </summary>
    private static string? GetString(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>
    /// Case is ignored, so "scale" matches Scale; a null text, as from a missing "property", ends
    /// in the exception.
    /// </summary>
    private static T ParseEnum<T>(string? text) where T : struct, Enum =>
        Enum.TryParse<T>(text, true, out var v) ? v : throw new FormatException($"unknown {typeof(T).Name}: '{text}'");
}
