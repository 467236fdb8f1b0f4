using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// Short-lived objects made from a template again and again under the same parent (a gate's burst, a price
/// popup): each is shown for its lifetime, then hidden and kept for the next time instead of destroyed and
/// built anew. A kept one waits hidden away from its parent (which then holds only what it shows, as before)
/// and comes back as a new one would: at the pose it was built with, its particles gone, its popup at the
/// start of its rise. The set kept for the whole game (<see cref="OfCurrentGame"/>) waits on a shelf that
/// outlives scene loads, so the next level's card shows the same objects under its own parts.
/// </summary>
internal sealed class ReusedInstances
{
    private struct Kept
    {
        public Template Template;
        public GameObject Object;
        public Transform Parent;
        public Vector3 Position, Scale;
        public Quaternion Rotation;
        public float Until;
        public bool Shown;
    }

    private readonly List<Kept> kept = new(8);
    private GameObject? shelf;
    // Kept for the game: any parent takes a kept object (a template is built with the same local pose
    // under any parent), and the shelf survives scene loads.
    private readonly bool forGame;
    private readonly EngineHost? host;

    // Like the running host itself, one per thread.
    [ThreadStatic] private static ReusedInstances? ofGame;

    public ReusedInstances() { }

    private ReusedInstances(EngineHost host)
    {
        forGame = true;
        this.host = host;
    }

    /// <summary>The instances kept for the running game (<see cref="EngineHost.Current"/>), across its scenes.</summary>
    public static ReusedInstances OfCurrentGame()
    {
        var current = EngineHost.Current;
        if (ofGame is { } g && g.host == current) return g;
        return ofGame = new ReusedInstances(current);
    }

    /// <summary>Shows an instance of <paramref name="template"/> under <paramref name="parent"/> until game time <paramref name="now"/> + <paramref name="lifetime"/>.</summary>
    public GameObject Show(Template template, Transform parent, float lifetime, float now)
    {
        for (int i = 0; i < kept.Count; i++)
        {
            var k = kept[i];
            var go = k.Object;
            if (forGame && (go.IsDestroyed || go.IsDestroyPending))
            {
                // Shown when its scene ended, and gone with the parent it was shown under.
                kept.RemoveAt(i--);
                continue;
            }
            if (k.Shown || k.Template != template || (!forGame && k.Parent != parent)) continue;
            if (go.IsDestroyed || go.IsDestroyPending || parent.GameObject.IsDestroyPending) continue;
            go.Transform.SetParent(parent, worldPositionStays: false);
            go.Transform.LocalPosition = k.Position;
            go.Transform.LocalRotation = k.Rotation;
            go.Transform.LocalScale = k.Scale;
            go.GetComponent<ParticleSystem>()?.Clear();
            go.GetComponent<PricePopupRise>()?.Replay();
            k.Until = now + lifetime;
            k.Shown = true;
            kept[i] = k;
            go.SetActive(true);
            return go;
        }
        var made = template.Instantiate(parent);
        var t = made.Transform;
        kept.Add(new Kept
        {
            Template = template, Object = made, Parent = parent,
            Position = t.LocalPosition, Rotation = t.LocalRotation, Scale = t.LocalScale,
            Until = now + lifetime, Shown = true,
        });
        return made;
    }

    /// <summary>Hides the instances whose time is up (at the same game time a timed destroy would take them).</summary>
    public void Tick(float now)
    {
        for (int i = 0; i < kept.Count; i++)
        {
            var k = kept[i];
            if (!k.Shown || now < k.Until) continue;
            k.Shown = false;
            kept[i] = k;
            if (k.Object.IsDestroyed || k.Object.IsDestroyPending) continue;
            k.Object.SetActive(false);
            k.Object.Transform.SetParent(Shelf().Transform, worldPositionStays: false);
        }
    }

    private GameObject Shelf()
    {
        if (shelf is { IsDestroyed: false, IsDestroyPending: false }) return shelf;
        shelf = new GameObject("Kept Short-Lived Objects");
        shelf.SetActive(false);
        if (forGame) GameObject.DontDestroyOnLoad(shelf);
        return shelf;
    }
}
