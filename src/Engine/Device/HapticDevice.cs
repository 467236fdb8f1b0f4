namespace Engine;

/// <summary>
/// Haptic feedback by type name ("Selection", "HeavyImpact", ...). Requests are recorded (the newest
/// <see cref="MaxRecorded"/>) and passed to a backend that can vibrate; while <see cref="Enabled"/> is
/// off every request is ignored.
/// </summary>
public sealed class HapticDevice
{
    public const int MaxRecorded = 256;

    private readonly List<string> requests = new(32);

    public bool Enabled { get; set; } = true;

    /// <summary>Accepted requests, oldest first.</summary>
    public IReadOnlyList<string> Requests => requests;

    /// <summary>A backend that can vibrate listens here.</summary>
    public event Action<string>? Played;

    public void Request(string type)
    {
        if (!Enabled) return;
        if (requests.Count == MaxRecorded) requests.RemoveAt(0);
        requests.Add(type);
        Played?.Invoke(type);
    }

    public void ClearRequests() => requests.Clear();
}
