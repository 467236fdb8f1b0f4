using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// A row of the battle-rows finale: three rival cards standing on the road, each with its level board
/// at its foot, its power on a pill above it and a frame behind it that lights up as the runner comes
/// near; a coin in every lane between this row and the next; and the row's two clips, the cards knocked
/// flat when one is beaten ("WinCardRow") and a cheer of the rest when the runner loses ("LoseCardRow").
/// </summary>
public static class BattleRowObjects
{
    public const int CardsPerRow = 3;
    public const string StandName = "Stand";

    /// <summary>The rival card's size on the road (a little larger than the one in the hand).</summary>
    public const float CardScale = 1.1f;

    /// <summary>How far a rival's trigger reaches either side of its middle: the three meet, so no lane is left open.</summary>
    public const float TriggerHalfWidth = 0.375f;

    private static readonly Color PowerPill = Color.Hex("#1B1730");
    private static readonly Color PowerText = Color.Hex("#FFD23F");
    private static readonly Color Plinth = Color.Hex("#3A2A78");

    public static readonly Template Row = new("Eol Battle Card Row", Build);

    private static GameObject Build()
    {
        var root = new GameObject("Eol Battle Card Row");
        var row = root.AddComponent<EolBattleCardRow>();
        for (int i = 0; i < CardsPerRow; i++)
        {
            var card = BuildCard(root.Transform, "Rival " + i);
            card.Transform.LocalPosition = EolBattleCardRow.CardPlaces[i];
            row.eolBattleCards.Add(card);
        }
        var money = HazardTemplates.Collectable(CollectablesController.CollectableType.Money);
        for (int lane = -1; lane <= 1; lane++)
        {
            var coin = money.Instantiate(root.Transform);
            coin.Transform.LocalPosition = new Vector3(lane * 0.75f, 0f, 5.5f);
            row.moneyColletables.Add(coin);
        }
        var clips = root.AddComponent<ClipPlayer>();
        clips.PlayAutomatically = false;
        clips.AddClip(WinClip());
        clips.AddClip(LoseClip());
        return root;
    }

    private static EolBattleCard BuildCard(Transform row, string name)
    {
        var root = new GameObject(name, row);
        var rival = root.AddComponent<EolBattleCard>();
        float foot = -EolBattleCardRow.CardPlaces[0].Y;
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(TriggerHalfWidth * 2f, 2.4f, 0.3f);
        trigger.Center = new Vector3(0f, foot + 1.2f, 0f);

        // Everything that topples sits on a pivot at the card's foot.
        var stand = new GameObject(StandName, root.Transform);
        stand.Transform.LocalPosition = new Vector3(0f, foot, 0f);
        var size = CardSlab.Size * CardScale;
        float centre = 0.42f + size.Y * 0.5f;

        var plinth = Primitives.Create(Primitives.Cube, "Plinth", Plinth, stand.Transform);
        plinth.Transform.LocalPosition = new Vector3(0f, 0.2f, 0.02f);
        plinth.Transform.LocalScale = new Vector3(size.X * 0.9f, 0.4f, 0.12f);

        var frame = Primitives.Create(Primitives.Cube, "Card Frame", EolBattleCard.WeakerFrame, stand.Transform);
        frame.Transform.LocalPosition = new Vector3(0f, centre, 0.03f);
        frame.Transform.LocalScale = new Vector3(size.X + 0.1f, size.Y + 0.1f, 0.02f);
        frame.GetComponent<MeshRenderer>()!.Material.Unlit = true;
        frame.SetActive(false);

        var slab = CardSlab.Build(stand.Transform, "Card");
        slab.Transform.LocalPosition = new Vector3(0f, centre, 0f);
        slab.Transform.LocalScale = new Vector3(size.X, size.Y, CardSlab.Thickness);
        slab.CastBlobShadow = true;
        slab.BlobShadowRadius = 0.4f;

        var board = new GameObject("Level Board", stand.Transform);
        board.Transform.LocalPosition = new Vector3(0f, 0.2f, -0.07f);
        board.Transform.LocalScale = new Vector3(0.42f);
        var boardRenderer = board.AddComponent<MeshRenderer>();
        boardRenderer.Mesh = CardMeshes.Face(0f, front: true, name: "level board");
        boardRenderer.Material = new Material(Shaders.Unlit) { Name = "level board", Unlit = true };

        var pill = Primitives.Create(Primitives.Sphere, "Power Pill", PowerPill, stand.Transform);
        pill.Transform.LocalPosition = new Vector3(0f, centre + size.Y * 0.5f + 0.16f, -0.02f);
        pill.Transform.LocalScale = new Vector3(0.46f, 0.22f, 0.05f);
        var power = new GameObject("Power", stand.Transform);
        power.Transform.LocalPosition = pill.Transform.LocalPosition + new Vector3(0f, 0f, -0.04f);
        var label = power.AddComponent<TextLabel3D>();
        label.Size = 0.15f;
        label.Bold = true;
        label.Color = PowerText;
        label.OutlineColor = PowerPill;

        rival.cardSkinnedMesh = slab;
        rival.levelBoard = board;
        rival.cardFrame = frame;
        rival.powerText = label;
        return rival;
    }

    // Every card of the row tips over backwards, flat on the road.
    private static AnimationClip WinClip()
    {
        var clip = new AnimationClip(EolBattleCard.WinCardRow, 0.5f);
        for (int i = 0; i < CardsPerRow; i++)
            clip.Rotation($"Rival {i}/{StandName}", KeyInterpolation.Smooth, (0f, Vector3.Zero), (0.35f, new Vector3(88f, 0f, 0f)), (0.5f, new Vector3(84f, 0f, 0f)));
        return clip;
    }

    // The rivals hop twice: the row has won.
    private static AnimationClip LoseClip()
    {
        var clip = new AnimationClip(EolBattleCard.LoseCardRow, 0.8f);
        for (int i = 0; i < CardsPerRow; i++)
            clip.Position($"Rival {i}/{StandName}", KeyInterpolation.Smooth,
                (0f, new Vector3(0f, -0.25f, 0f)), (0.2f, new Vector3(0f, 0.1f, 0f)), (0.4f, new Vector3(0f, -0.25f, 0f)),
                (0.6f, new Vector3(0f, 0.1f, 0f)), (0.8f, new Vector3(0f, -0.25f, 0f)));
        return clip;
    }
}
