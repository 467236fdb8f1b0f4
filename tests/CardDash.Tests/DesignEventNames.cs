using Engine;

namespace CardDash.Tests;

/// <summary>The names of the design events a host's publisher stand-in has recorded so far, in order.</summary>
internal static class DesignEventNames
{
    public static List<string> Read(EngineHost host)
    {
        var list = new List<string>();
        string path = host.Storage.Combine("tessaly.jsonl");
        if (!File.Exists(path)) return list;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        while (reader.ReadLine() is { } line)
        {
            if (line.Length == 0) continue;
            var call = System.Text.Json.JsonDocument.Parse(line).RootElement;
            if (call.GetProperty("op").GetString() == "TrackDesignEvent") list.Add(call.GetProperty("eventName").GetString()!);
        }
        return list;
    }
}
