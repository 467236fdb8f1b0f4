namespace Engine;

/// <summary>Static view of the current host's haptics, for game code.</summary>
public static class Haptics
{
    private static HapticDevice H => EngineHost.Current.Device.Haptics;
    public static bool Enabled { get => H.Enabled; set => H.Enabled = value; }
    public static void Request(string type) => H.Request(type);
    public static IReadOnlyList<string> Requests => H.Requests;
}
