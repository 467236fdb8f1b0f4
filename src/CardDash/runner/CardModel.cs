using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The 3D card: a thin rounded slab with the face layers and frame on the front and a patterned back.
/// Its material slots (0 body, 1 and 2 the foil faces, 3 the frame, last the whole-card colour when
/// there are more than four) live on <see cref="slots"/>; each piece draws its slot, so whoever puts
/// a material set on the card only ever touches that one renderer.
/// </summary>
public sealed class CardModel : Component
{
    public const string SlotsName = "Card Mesh";

    /// <summary>Holds the slot materials; it has no mesh of its own.</summary>
    public MeshRenderer? slots;

    /// <summary>Body, first face, second face and frame, in slot order.</summary>
    public MeshRenderer[] pieces = [];

    /// <summary>Draws the last slot when the set carries a whole-card colour.</summary>
    public MeshRenderer? overlay;

    /// <summary>The patterned back; it dissolves with the body.</summary>
    public MeshRenderer? back;

    public override void LateUpdate() => Sync();

    /// <summary>Hands each piece its slot material (shared, not copied) and follows the body's dissolve on the back.</summary>
    public void Sync()
    {
        if (slots is null) return;
        var set = slots.Materials;
        for (int i = 0; i < pieces.Length; i++) Show(pieces[i], i < set.Length ? set[i] : null);
        if (overlay is not null) Show(overlay, set.Length > pieces.Length ? set[^1] : null);
        if (back is not null)
        {
            var backMaterial = back.Materials[0];
            var body = set[0];
            backMaterial.SetFloat(CardLooks.FadeAmount, body.HasFloat(CardLooks.FadeAmount) ? body.GetFloat(CardLooks.FadeAmount) : CardController.FadeVisible);
            if (body.HasColor(CardLooks.FadeBurnColor)) backMaterial.SetColor(CardLooks.FadeBurnColor, body.GetColor(CardLooks.FadeBurnColor));
        }
    }

    private static void Show(MeshRenderer piece, Material? material)
    {
        if (material is null)
        {
            piece.Enabled = false;
            return;
        }
        var own = piece.Materials;
        if (own.Length != 1) piece.Materials = [material];
        piece.Materials[0] = material;
        piece.Enabled = true;
    }

    /// <summary>Builds a card under <paramref name="parent"/>, showing <paramref name="materials"/> until a level's set arrives.</summary>
    public static GameObject Build(Transform parent, string name = "Card Model")
    {
        var root = new GameObject(name, parent);
        var model = root.AddComponent<CardModel>();
        var slotsObject = new GameObject(SlotsName, root.Transform);
        model.slots = slotsObject.AddComponent<MeshRenderer>();

        float front = -CardMeshes.Thickness * 0.5f;
        var body = Piece(root.Transform, "Body", CardMeshes.Body());
        body.CastBlobShadow = false;
        var face = Piece(root.Transform, "Face", CardMeshes.Face(front - 0.002f, front: true));
        var foil = Piece(root.Transform, "Foil", CardMeshes.Face(front - 0.004f, front: true, alpha: 0f, name: "card foil"));
        var frame = Piece(root.Transform, "Frame", CardMeshes.Frame(front - 0.006f));
        model.pieces = [body, face, foil, frame];
        model.overlay = Piece(root.Transform, "Colour Overlay", CardMeshes.Face(front - 0.008f, front: true, name: "card colour"));
        model.overlay.Enabled = false;

        // The back's pattern reads the same either way round; it shares the front's texture layout so the
        // dissolve eats through the whole card at the same places.
        model.back = Piece(root.Transform, "Back", CardMeshes.Face(-front + 0.002f, front: false, mirrored: false, name: "card back"));
        model.back.Material.CopyFrom(backLook.Value);
        return root;
    }

    // The back's look as every card starts with it; each back copies it into its own material.
    private static readonly Lazy<Material> backLook = new(() =>
    {
        var m = CardLooks.FaceMaterial(CardBackPattern.Default, "card back");
        m.SetTexture(CardLooks.OverlayTex, null);
        return m;
    });

    private static MeshRenderer Piece(Transform parent, string name, Mesh mesh)
    {
        var go = new GameObject(name, parent);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        return renderer;
    }
}
