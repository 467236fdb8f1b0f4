using System.Text.Json;
using Engine;

namespace CardDash.Tests;

/// <summary>Reads back what reached the publisher stand-in: the calls of one op recorded in the host's tessaly.jsonl.</summary>
internal static class TessalyCalls
{
    public static List<JsonElement> Of(EngineHost host, string op)
    {
        var list = new List<JsonElement>();
        string path = host.Storage.Combine("tessaly.jsonl");
        if (!File.Exists(path)) return list;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        while (reader.ReadLine() is { } line)
        {
            if (line.Length == 0) continue;
            var call = JsonDocument.Parse(line).RootElement.Clone();
            if (call.GetProperty("op").GetString() == op) list.Add(call);
        }
        return list;
    }
}
