using System.Numerics;

namespace Engine;

/// <summary>
/// A factory for a fresh object tree. Each instantiation runs the builder again, so references inside
/// the tree point at the new objects; creation callbacks run after the builder and the placement.
/// </summary>
public sealed class Template(string name, Func<GameObject> build)
{
    public string Name { get; } = name;

    public GameObject Instantiate(Transform? parent = null)
    {
        var host = EngineHost.Current;
        host.Probe?.Enter("instantiate", this);
        host.Lifecycle.BeginBuild();
        try
        {
            var root = build();
            if (parent is not null) root.Transform.SetParent(parent, false);
            return root;
        }
        finally
        {
            host.Lifecycle.EndBuild();
            host.Probe?.Leave();
        }
    }

    /// <summary>Builds the tree at a world position and rotation, optionally under a parent.</summary>
    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var host = EngineHost.Current;
        host.Probe?.Enter("instantiate", this);
        host.Lifecycle.BeginBuild();
        try
        {
            var root = build();
            if (parent is not null) root.Transform.SetParent(parent, false);
            root.Transform.SetPositionAndRotation(position, rotation);
            return root;
        }
        finally
        {
            host.Lifecycle.EndBuild();
            host.Probe?.Leave();
        }
    }

    public override string ToString() => $"Template({Name})";
}
