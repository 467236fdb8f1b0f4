using Engine;

namespace CardDash;

/// <summary>
/// One decoration item kind as the theme files name it. It builds a fresh item through its
/// <see cref="Template"/>, or dresses an item of its own kind built before as a fresh one would be: its
/// look is drawn anew from the game's random source, with the same draws in the same order as a build, so
/// a roadside dressed from kept items is the very roadside a fresh build would have made.
/// </summary>
internal sealed class DecorKind
{
    private readonly Func<GameObject?, GameObject> dress;

    /// <param name="dress">Given null, builds an item; given a kept item of this kind, dresses that one.</param>
    public DecorKind(string name, Func<GameObject?, GameObject> dress)
    {
        this.dress = dress;
        Template = new Template(name, () => dress(null));
    }

    public Template Template { get; }

    /// <summary>Dresses <paramref name="kept"/> (hidden, built by this kind) with a freshly drawn look.</summary>
    public void Redress(GameObject kept) => dress(kept);
}
