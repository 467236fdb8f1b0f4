using Engine;

namespace CardDash;

/// <summary>
/// Shows one material of the card renderer above it on this object's own renderer; hidden while that
/// renderer has no such material or is switched off. Shares the material rather than copying it, so a
/// property set on the card's material shows on the face at once.
/// </summary>
public sealed class CardFaceMirror : Component
{
    public int slot;

    private MeshRenderer? source;
    private MeshRenderer? own;

    public override void OnCreate()
    {
        own = GetComponent<MeshRenderer>();
        source = Transform.Parent?.GameObject.GetComponent<MeshRenderer>();
        Refresh();
    }

    public override void LateUpdate() => Refresh();

    public void Refresh()
    {
        if (own is null || source is null) return;
        var materials = source.Materials;
        bool shows = source.Enabled && slot < materials.Length && source.GameObject.ActiveInHierarchy;
        if (own.Enabled != shows) own.Enabled = shows;
        if (shows && !ReferenceEquals(own.Materials[0], materials[slot])) own.Materials[0] = materials[slot];
    }
}
