using Engine;

namespace CardDash;

/// <summary>
/// The two pictures a card pack's videos play into (the opening and the backdrop), lent to each pack as it is
/// built. They are large and every level builds its packs again, so a pack's pictures go back for the next
/// pack once its object is gone (a level left, a special pack ended) instead of being made afresh.
/// </summary>
public static class PackScreens
{
    private sealed class Lease
    {
        public GameObject? Owner;
        public Texture2D Opening = null!;
        public Texture2D Background = null!;
    }

    private static readonly List<Lease> leases = new();
    private static readonly object gate = new();

    /// <summary>A cleared opening picture and backdrop for the pack <paramref name="owner"/>, kept for it while it lives.</summary>
    public static (Texture2D opening, Texture2D background) Lend(GameObject owner, int backgroundWidth, int backgroundHeight)
    {
        lock (gate)
        {
            if (FreeLease(backgroundWidth, backgroundHeight) is { } lease)
            {
                lease.Owner = owner;
                // Blank, as a new picture: no frame of the last pack shows before this pack's video paints.
                lease.Opening.Fill(Color.Clear);
                lease.Background.Fill(Color.Clear);
                return (lease.Opening, lease.Background);
            }
            var made = NewLease(backgroundWidth, backgroundHeight);
            made.Owner = owner;
            return (made.Opening, made.Background);
        }
    }

    /// <summary>
    /// Makes sure one pair waits unlent, so the first special pack of a run (a purchase, in a frame of play) finds
    /// its pictures made; called while a level loads.
    /// </summary>
    public static void KeepOneSpare(int backgroundWidth, int backgroundHeight)
    {
        lock (gate)
        {
            if (FreeLease(backgroundWidth, backgroundHeight) is null) NewLease(backgroundWidth, backgroundHeight);
        }
    }

    private static Lease? FreeLease(int backgroundWidth, int backgroundHeight)
    {
        for (int i = 0; i < leases.Count; i++)
        {
            var lease = leases[i];
            if (IsFree(lease) && lease.Background.Width == backgroundWidth && lease.Background.Height == backgroundHeight) return lease;
        }
        return null;
    }

    private static Lease NewLease(int backgroundWidth, int backgroundHeight)
    {
        var made = new Lease
        {
            Opening = new Texture2D(PackVideos.Width, PackVideos.Height, "Pack Opening"),
            Background = new Texture2D(backgroundWidth, backgroundHeight, "Pack Background"),
        };
        leases.Add(made);
        return made;
    }

    // A pack that was destroyed, or belongs to a host no longer running (a finished run, a test), is done with its pictures.
    private static bool IsFree(Lease lease) =>
        lease.Owner is not { IsDestroyed: false } owner || !EngineHost.HasCurrent || owner.Host != EngineHost.Current;
}
