using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// What one end zone's fight shows, made while the level loads: the boss card and the card's fighting
/// figures (the boss's, the fighter's at the card's level then, and one with shoulder pads while the card is
/// below the levels that wear them). They wait hidden until the fight takes them, so the fight does not
/// build some sixty objects in the middle of play. Whatever level the run ends on, a figure of the same card
/// is dressed as that level (its parts take that level's places and sizes); taken, it is placed and switched
/// on as a freshly made one would be. A level no figure can be dressed as is made there and then.
/// </summary>
internal sealed class FinaleFigures
{
    private readonly List<(Template Template, GameObject Made)> ready = new(2);
    private readonly List<CardCharacterController> figures = new(4);
    // The boss's figure, made with its body (switched on with it when taken).
    private readonly List<CardCharacterController> bossFigures = new(1);
    private GameObject? shelf;

    /// <summary>Makes one hidden instance of <paramref name="template"/> under <paramref name="zone"/>.</summary>
    public GameObject Make(Transform zone, Template template)
    {
        var made = MakeHidden(zone, template);
        ready.Add((template, made));
        return made;
    }

    /// <summary>Makes one hidden fighting figure of <paramref name="level"/> under <paramref name="zone"/>.</summary>
    public void MakeFigure(Transform zone, CardLevelData level)
    {
        if (level.cardCharacter is null) return;
        var figure = MakeHidden(zone, level.cardCharacter).GetComponent<CardCharacterController>();
        if (figure is not null) figures.Add(figure);
    }

    /// <summary>Makes the boss's hidden figure of <paramref name="level"/>, with the boss's body.</summary>
    public void MakeBossFigure(Transform zone, CardLevelData level)
    {
        if (level.cardCharacter is null) return;
        var made = MakeHidden(zone, level.cardCharacter);
        EolFightingController.GiveBody(made);
        if (made.GetComponent<CardCharacterController>() is { } figure) bossFigures.Add(figure);
    }

    /// <summary>How many wait to be taken (for tests).</summary>
    public int ReadyCount => ready.Count + figures.Count + bossFigures.Count;

    private GameObject MakeHidden(Transform zone, Template template)
    {
        if (shelf is null or { IsDestroyed: true })
        {
            shelf = new GameObject("Finale Figures", zone);
            shelf.SetActive(false);
        }
        // Built under the hidden shelf, nothing of it is created or enabled until it is taken.
        var made = template.Instantiate(shelf.Transform);
        made.SetActive(false);
        return made;
    }

    /// <summary>As <see cref="Template.Instantiate(Transform?)"/>: under <paramref name="parent"/>, at the pose it was built with.</summary>
    public GameObject Take(Template template, Transform? parent)
    {
        GameObject? made = null;
        for (int i = 0; i < ready.Count; i++)
        {
            if (ready[i].Template != template) continue;
            made = ready[i].Made;
            ready.RemoveAt(i);
            break;
        }
        if (made is null || made.IsDestroyed || made.IsDestroyPending) return template.Instantiate(parent);
        return Show(made, parent);
    }

    /// <summary>The boss's figure of <paramref name="level"/> under <paramref name="parent"/>, with its body if it was made ahead.</summary>
    public GameObject TakeBossFigure(CardLevelData level, Transform? parent)
    {
        var figure = TakeDressed(bossFigures, level);
        return figure is null ? level.cardCharacter!.Instantiate(parent) : Show(figure.GameObject, parent);
    }

    /// <summary>Level <paramref name="level"/>'s figure standing at a world position, with no parent.</summary>
    public GameObject TakeFigure(CardLevelData level, Vector3 position, Quaternion rotation)
    {
        var figure = TakeDressed(figures, level);
        if (figure is null) return level.cardCharacter!.Instantiate(position, rotation);
        var made = figure.GameObject;
        made.Transform.SetParent(null, worldPositionStays: false);
        made.Transform.SetPositionAndRotation(position, rotation);
        made.SetActive(true);
        return made;
    }

    private static GameObject Show(GameObject made, Transform? parent)
    {
        made.Transform.SetParent(parent, worldPositionStays: false);
        made.SetActive(true);
        return made;
    }

    // One made for that very level first, else any that can be dressed as it.
    private static CardCharacterController? TakeDressed(List<CardCharacterController> figures, CardLevelData level)
    {
        int found = -1;
        for (int i = 0; i < figures.Count && found < 0; i++)
            if (figures[i].dressedAs == level) found = i;
        for (int i = 0; i < figures.Count && found < 0; i++)
            if (CardCharacters.CanDress(figures[i], level)) found = i;
        if (found < 0) return null;
        var figure = figures[found];
        figures.RemoveAt(found);
        if (figure.IsDestroyed || figure.IsDestroyPending) return null;
        CardCharacters.Dress(figure, level);
        return figure;
    }
}
