using Engine;

namespace CardDash.Tests;

/// <summary>The names of the design events a host's publisher stand-in has recorded so far, in order.</summary>
internal static class DesignEventNames
{
    public static List<string> Read(EngineHost host) =>
        TessalyCalls.Of(host, "TrackDesignEvent").ConvertAll(c => c.GetProperty("eventName").GetString()!);
}
