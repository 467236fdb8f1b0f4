using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// A card as a thing in the world: a thin rounded slab whose renderer carries a level's four card
/// materials (0 body, 1 and 2 the two faces, 3 the frame). The renderer draws the body; the face and
/// frame pieces under it show materials 1, 2 and 3 of the same renderer, so putting a material list on
/// the one renderer dresses the whole card. The front faces the local -z side.
/// </summary>
public static class CardSlab
{
    public const string FrontName = "Front Face";
    public const string BackName = "Back Face";
    public const string FrameName = "Frame";

    public static readonly Vector2 Size = HandModel.CardSize;
    public const float Thickness = 0.03f;

    /// <summary>Builds a card under <paramref name="parent"/> dressed in <paramref name="materials"/> (or plain white).</summary>
    public static MeshRenderer Build(Transform? parent, string name, Material[]? materials = null)
    {
        // The running card's own rounded meshes: a square body or square face pieces showed as a light
        // rectangle round the rounded card.
        var body = new GameObject(name, parent);
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.Mesh = CardMeshes.Body();
        body.Transform.LocalScale = new Vector3(Size.X / CardMeshes.Width, Size.Y / CardMeshes.Height, Thickness / CardMeshes.Thickness);
        float front = -CardMeshes.Thickness * 0.5f;
        Piece(body.Transform, FrameName, 3, CardMeshes.Frame(front - 0.006f));
        Piece(body.Transform, FrontName, 1, CardMeshes.Face(front - 0.002f, front: true));
        Piece(body.Transform, BackName, 2, CardMeshes.Face(-front + 0.002f, front: false, mirrored: false));
        if (materials is not null) renderer.Materials = materials;
        return renderer;
    }

    /// <summary>Takes every material off the card, so it draws nothing (its faces hide with it).</summary>
    public static void Clear(MeshRenderer renderer)
    {
        renderer.Materials = [];
        renderer.Enabled = false;
    }

    private static void Piece(Transform body, string name, int slot, Mesh mesh)
    {
        var go = new GameObject(name, body);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Enabled = false;
        go.AddComponent<CardFaceMirror>().slot = slot;
    }
}
