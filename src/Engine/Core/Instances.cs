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
}
