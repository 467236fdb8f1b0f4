namespace CardDash;

public sealed partial class Tessaly
{
    private Action? configInitialized;

    /// <summary>
    /// True once the remote configuration has arrived: <see cref="ConfigReadyAfterFrames"/> frames after start, and
    /// only while the device is reachable (a real service cannot fetch offline). It then stays ready.
    /// </summary>
    public bool ConfigInitialized { get; private set; }

    /// <summary>Values from the configuration file, in effect once it reports ready.</summary>
    public RemoteConfig Remote => remote;

    private void UpdateConfig()
    {
        if (ConfigInitialized) return;
        if (Host.Time.FrameCount - startFrame < ConfigReadyAfterFrames || !Host.Device.NetworkReachable) return;
        ConfigInitialized = true;
        var handlers = configInitialized;
        configInitialized = null;
        handlers?.Invoke();
    }

    /// <summary>Subscribes to the ready notification; a subscriber that comes after it is called at once.</summary>
    public void AddConfigInitialized(Action handler)
    {
        Record("Config.OnInitialized");
        if (ConfigInitialized) handler();
        else configInitialized += handler;
    }

    public void RemoveConfigInitialized(Action handler) => configInitialized -= handler;

    public string Get(string key, string defaultValue)
    {
        var w = Begin("DynamicVariable.Get");
        if (w is not null)
        {
            w.WriteString("key", key);
            w.WriteString("defaultValue", defaultValue);
            End();
        }
        return ConfigInitialized && remote.TryGet(key, out string v) ? v : defaultValue;
    }

    public double Get(string key, double defaultValue)
    {
        var w = Begin("DynamicVariable.Get");
        if (w is not null)
        {
            w.WriteString("key", key);
            w.WriteNumber("defaultValue", defaultValue);
            End();
        }
        return ConfigInitialized && remote.TryGet(key, out double v) ? v : defaultValue;
    }

    public int Get(string key, int defaultValue)
    {
        var w = Begin("DynamicVariable.Get");
        if (w is not null)
        {
            w.WriteString("key", key);
            w.WriteNumber("defaultValue", defaultValue);
            End();
        }
        return ConfigInitialized && remote.TryGet(key, out int v) ? v : defaultValue;
    }

    public bool Get(string key, bool defaultValue)
    {
        var w = Begin("DynamicVariable.Get");
        if (w is not null)
        {
            w.WriteString("key", key);
            w.WriteBoolean("defaultValue", defaultValue);
            End();
        }
        return ConfigInitialized && remote.TryGet(key, out bool v) ? v : defaultValue;
    }

}
