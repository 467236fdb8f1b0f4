namespace CardDash;

/// <summary>Remote variables: the remote value for a key when the service has one, else the default.</summary>
public static class DynamicVariable
{
    public static string Get(string key, string defaultValue) => Tessaly.instance?.Get(key, defaultValue) ?? defaultValue;
    public static double Get(string key, double defaultValue) => Tessaly.instance?.Get(key, defaultValue) ?? defaultValue;
    public static int Get(string key, int defaultValue) => Tessaly.instance?.Get(key, defaultValue) ?? defaultValue;
    public static bool Get(string key, bool defaultValue) => Tessaly.instance?.Get(key, defaultValue) ?? defaultValue;
}
