using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// What one end zone's fight shows, made while the level loads: the boss card, a figure for each level the
/// run may end on, and a second figure of the boss's level for a fight of equals. They wait hidden until
/// the fight takes them, so the fight does not build some sixty objects in the middle of play. A figure
/// taken is placed and switched on as a freshly made one would be; one not made ahead (a level further
/// away, a developer's test level) is made there and then.
/// </summary>
internal sealed class FinaleFigures
{
    private readonly List<(Template Template, GameObject Made)> ready = new(8);
    private GameObject? shelf;

    /// <summary>Makes one hidden instance of <paramref name="template"/> under <paramref name="zone"/>.</summary>
    public void Make(Transform zone, Template template)
    {
        if (shelf is null or { IsDestroyed: true })
        {
            shelf = new GameObject("Finale Figures", zone);
            shelf.SetActive(false);
        }
        // Built under the hidden shelf, nothing of it is created or enabled until it is taken.
        var made = template.Instantiate(shelf.Transform);
        made.SetActive(false);
        ready.Add((template, made));
    }

    /// <summary>As <see cref="Template.Instantiate(Transform?)"/>: under <paramref name="parent"/>, at the pose it was built with.</summary>
    public GameObject Take(Template template, Transform? parent)
    {
        var made = TakeReady(template);
        if (made is null) return template.Instantiate(parent);
        made.Transform.SetParent(parent, worldPositionStays: false);
        made.SetActive(true);
        return made;
    }

    /// <summary>As <see cref="Template.Instantiate(Vector3, Quaternion, Transform?)"/> without a parent.</summary>
    public GameObject Take(Template template, Vector3 position, Quaternion rotation)
    {
        var made = TakeReady(template);
        if (made is null) return template.Instantiate(position, rotation);
        made.Transform.SetParent(null, worldPositionStays: false);
        made.Transform.SetPositionAndRotation(position, rotation);
        made.SetActive(true);
        return made;
    }

    /// <summary>How many wait to be taken (for tests).</summary>
    public int ReadyCount => ready.Count;

    private GameObject? TakeReady(Template template)
    {
        for (int i = 0; i < ready.Count; i++)
        {
            var (t, made) = ready[i];
            if (t != template) continue;
            ready.RemoveAt(i);
            if (made.IsDestroyed || made.IsDestroyPending) return null;
            return made;
        }
        return null;
    }
}
