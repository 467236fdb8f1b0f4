using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The roadside decoration of one game: the holder the shown items stand under and a hidden shelf of items
/// put away, both kept across scene loads. Each level's course and each theme change at a card level dress
/// the roadsides again; items of a kind built before come off the shelf and are dressed anew (see
/// <see cref="DecorKind"/>) instead of being built again, so a theme costs its objects once a game.
/// </summary>
internal sealed class RoadsideDecor
{
    // Like the running host itself, one per thread.
    [ThreadStatic] private static RoadsideDecor? current;

    private readonly EngineHost host;
    private readonly GameObject shelf;
    // A shipped theme shows up to about 140 items, and a game meets a few themes: sized so that filling
    // them leaves no outgrown arrays behind.
    private const int KindShelfRoom = 160, ItemsRoom = 512;

    private readonly Dictionary<DecorKind, Stack<GameObject>> kept = new();
    // The kind of every item built here, shown or put away.
    private readonly Dictionary<GameObject, DecorKind> kindOf = new(ItemsRoom);

    private RoadsideDecor(EngineHost host)
    {
        this.host = host;
        var holder = new GameObject("Environment Holder");
        GameObject.DontDestroyOnLoad(holder);
        Holder = holder.Transform;
        shelf = new GameObject("Kept Roadside Decor");
        shelf.SetActive(false);
        GameObject.DontDestroyOnLoad(shelf);
    }

    /// <summary>Where the shown items stand.</summary>
    public Transform Holder { get; }

    /// <summary>The decoration of the running game (<see cref="EngineHost.Current"/>), made the first time it is asked for.</summary>
    public static RoadsideDecor OfCurrentGame()
    {
        var host = EngineHost.Current;
        if (current is { } d && d.host == host && !d.Holder.GameObject.IsDestroyed && !d.shelf.IsDestroyed) return d;
        return current = new RoadsideDecor(host);
    }

    /// <summary>
    /// Shows an item of <paramref name="template"/> at world point <paramref name="at"/> (or, without one, where
    /// its template puts it): a kept one of its kind dressed anew, or a fresh one. Either way the same draws
    /// are made from the game's random source.
    /// </summary>
    public GameObject Show(Template template, Vector3? at = null)
    {
        if (!EnvironmentItems.TryGetKind(template, out var kind)) return Build(template, at);
        if (kept.TryGetValue(kind, out var spare))
        {
            while (spare.Count > 0)
            {
                var item = spare.Pop();
                if (item.IsDestroyed || item.IsDestroyPending) { kindOf.Remove(item); continue; }
                kind.Redress(item);
                var t = item.Transform;
                t.SetParent(Holder, false);
                // A kind's item is built as an unturned root at its origin.
                if (at is { } p) t.SetPositionAndRotation(p, Quaternion.Identity);
                else { t.LocalPosition = Vector3.Zero; t.LocalRotation = Quaternion.Identity; }
                item.SetActive(true);
                return item;
            }
        }
        var made = Build(template, at);
        kindOf[made] = kind;
        return made;
    }

    private GameObject Build(Template template, Vector3? at) =>
        at is { } p ? template.Instantiate(p, Quaternion.Identity, Holder) : template.Instantiate(Holder);

    /// <summary>Takes every shown item off the roadsides: decoration kinds onto the shelf, anything else destroyed.</summary>
    public void Clear()
    {
        // Detached at once, so the holder holds only the new theme's items even before old ones are gone.
        for (int i = Holder.ChildCount - 1; i >= 0; i--)
        {
            var child = Holder.GetChild(i).GameObject;
            if (!child.IsDestroyPending && kindOf.TryGetValue(child, out var kind))
            {
                child.SetActive(false);
                child.Transform.SetParent(shelf.Transform, false);
                if (!kept.TryGetValue(kind, out var spare)) kept[kind] = spare = new Stack<GameObject>(KindShelfRoom);
                spare.Push(child);
                continue;
            }
            child.Transform.SetParent(null);
            GameObject.Destroy(child);
        }
    }
}
