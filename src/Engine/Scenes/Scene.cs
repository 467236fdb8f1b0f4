namespace Engine;

/// <summary>A loaded scene: its name and the root objects built into it.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> members = new(128);

    public string Name { get; }
    public bool IsPersistent { get; }

    internal Scene(string name, bool persistent = false)
    {
        Name = name;
        IsPersistent = persistent;
    }

    public IReadOnlyList<GameObject> Members => members;

    public override string ToString() => Name;
}
