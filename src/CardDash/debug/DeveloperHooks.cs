namespace CardDash;

/// <summary>
/// Where the developer tools reach a screen of another subsystem that connects itself when it exists:
/// the start-of-level rewarded card offer (the F key). Until it is connected, the key does nothing.
/// </summary>
public static class DeveloperHooks
{
    /// <summary>The start-of-level rewarded card screen (the F key).</summary>
    public static Action? ShowStartRvCard;

    public static void Reset() => ShowStartRvCard = null;
}
