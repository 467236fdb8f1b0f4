/*
 * Exposes persistent counters as static properties that read and write the host's settings store
 * directly, with no cached copy.
 */
using Engine;

namespace CardDash;

/// <summary>The four gate-movement counters kept in the platform's integer settings; -1 when never stored.</summary>
public static class StoredSettingsWrapper
{
    /// <summary>
    /// Looked up at each access, so a replaced host is followed at once.
    /// </summary>
    private static KeyValueStore Store => EngineHost.Current.Storage.Settings;

    public static int NewCardGateChousedCounterNumber
    {
        // The property name is the storage key, so renaming the property would orphan values
        // already saved and read as -1.
        get => Store.GetInt(nameof(NewCardGateChousedCounterNumber), -1);
        set => Store.SetInt(nameof(NewCardGateChousedCounterNumber), value);
    }

    public static int NewCardGateMovingCounter
    {
        get => Store.GetInt(nameof(NewCardGateMovingCounter), -1);
        set => Store.SetInt(nameof(NewCardGateMovingCounter), value);
    }

    public static int SkinGateChousedCounterNumber
    {
        get => Store.GetInt(nameof(SkinGateChousedCounterNumber), -1);
        set => Store.SetInt(nameof(SkinGateChousedCounterNumber), value);
    }

    public static int SkinGateMovingCounter
    {
        get => Store.GetInt(nameof(SkinGateMovingCounter), -1);
        set => Store.SetInt(nameof(SkinGateMovingCounter), value);
    }
}
