namespace Engine;

/// <summary>
/// The single-instance pattern: a manager claims a static slot in its creation callback.
/// </summary>
public static class Instances
{
    /// <summary>
    /// Claims <paramref name="slot"/> for <paramref name="self"/>. When a live instance already holds it,
    /// the newcomer's object is removed at once and false is returned, unless <paramref name="laterTakesOver"/>,
    /// in which case the old instance's object is removed and the newcomer takes the slot.
    /// </summary>
    public static bool Claim<T>(ref T? slot, T self, bool laterTakesOver = false) where T : Component
    {
        if (slot is not null && slot != self && !slot.IsDestroyed && !slot.IsDestroyPending && slot.Host == self.Host)
        {
            if (!laterTakesOver)
            {
                GameObject.DestroyImmediate(self.GameObject);
                return false;
            }
            GameObject.DestroyImmediate(slot.GameObject);
        }
        slot = self;
        return true;
    }

    /// <summary>Claims the slot and marks the object to survive scene loads.</summary>
    public static bool ClaimPersistent<T>(ref T? slot, T self) where T : Component
    {
        if (!Claim(ref slot, self)) return false;
        GameObject.DontDestroyOnLoad(self.GameObject);
        return true;
    }

    /// <summary>
    /// The instance in a slot when it is alive and belongs to the running host; null when there is none, it
    /// is going, or it was made by another host (several games run one after another in one process).
    /// </summary>
    public static T? Live<T>(T? slot) where T : Component =>
        slot is { IsDestroyed: false, IsDestroyPending: false } c && c.Host == EngineHost.Current ? c : null;
}
