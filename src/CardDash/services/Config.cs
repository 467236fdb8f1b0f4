namespace CardDash;

/// <summary>The remote configuration's readiness.</summary>
public static class Config
{
    public static bool initialized => Tessaly.instance?.ConfigInitialized ?? false;

    /// <summary>Raised once the configuration is ready; subscribing after that calls the handler at once.</summary>
    public static event Action OnInitialized
    {
        add => Tessaly.instance?.AddConfigInitialized(value);
        remove => Tessaly.instance?.RemoveConfigInitialized(value);
    }
}
