using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The hand that holds the card, built from capsules: a rounded palm under the card, four fingers curled
/// over the front of its bottom edge and a thumb on the left. Its pieces, from the root down:
/// "Hand" (clip player with the hop) / "Hand Model" (animator with the level-up pose; the node the smaller
/// hand option scales) / "Pose" (what both animations move) / the skin pieces, the "Shine" ring and the
/// "Card Placement" slot.
/// </summary>
public static class HandModel
{
    public const string ModelName = "Hand Model";
    public const string PoseName = "Pose";
    public const string ShineName = "Shine";
    public const string CardPlacementName = "Card Placement";
    public const string CardUpgradeState = "Card Upgrade";

    /// <summary>The card the hand is shaped around: width and height in world units.</summary>
    public static readonly Vector2 CardSize = new(0.6f, 0.85f);

    /// <summary>Where the card's centre sits in the pose; the card faces back towards the camera (-z).</summary>
    // High enough in the hand that the fingers grip only the card's bottom edge: its "Lv" line and power coin stay readable.
    public static readonly Vector3 CardCentre = new(0f, 0.62f, 0f);

    public static readonly Color Skin = new(1f, 0.78f, 0.62f);

    private static readonly Color SkinShade = new(0.95f, 0.68f, 0.54f);
    private static readonly Color ShineColor = new(1f, 0.93f, 0.45f, 0.3f);

    private static readonly Lazy<AnimationClip> jumpClip = new(CreateJumpClip);
    private static readonly Lazy<AnimatorController> upgradeController = new(CreateUpgradeController);

    /// <summary>A small hop of the whole hand, for jumping over an obstacle.</summary>
    public static AnimationClip JumpClip => jumpClip.Value;

    /// <summary>Idle, and the lift-and-shine pose on the "cardUpgrade" trigger.</summary>
    public static AnimatorController UpgradeController => upgradeController.Value;

    /// <summary>Builds the hand under <paramref name="parent"/>; its local origin is the bottom of the palm.</summary>
    public static GameObject Build(Transform parent, Vector3 localPosition)
    {
        var hand = new GameObject("Hand", parent);
        hand.Transform.LocalPosition = localPosition;
        var clips = hand.AddComponent<ClipPlayer>();
        clips.PlayAutomatically = false;
        clips.AddClip(JumpClip);
        clips.AddClip(SwitchClip(CollectionDeck.HandSwitchLeftAnimation, -1f));
        clips.AddClip(SwitchClip(CollectionDeck.HandSwitchRightAnimation, 1f));

        var model = new GameObject(ModelName, hand.Transform);
        model.AddComponent<Animator>().Controller = UpgradeController;
        var pose = new GameObject(PoseName, model.Transform).Transform;

        var palm = Piece(pose, "Palm", Primitives.Sphere, Skin, new(0f, 0.02f, 0.04f), new(0.4f, 0.3f, 0.24f), Vector3.Zero);
        var palmRenderer = palm.GetComponent<MeshRenderer>()!;
        palmRenderer.CastBlobShadow = true;
        palmRenderer.BlobShadowRadius = 0.32f;
        Piece(pose, "Wrist", Primitives.Capsule, SkinShade, new(0.03f, -0.22f, 0.02f), new(0.24f, 0.16f, 0.2f), new(-20f, 0f, -8f));

        // Fingers curl over the front of the card's bottom edge, the middle ones a little longer.
        ReadOnlySpan<float> fingerX = [-0.135f, -0.045f, 0.045f, 0.135f];
        ReadOnlySpan<float> fingerLength = [0.075f, 0.09f, 0.088f, 0.07f];
        for (int i = 0; i < 4; i++)
        {
            Piece(pose, "Finger " + (i + 1), Primitives.Capsule, Skin,
                new(fingerX[i], 0.13f + fingerLength[i] * 0.4f, -0.075f), new(0.082f, fingerLength[i], 0.082f), new(18f, 0f, (fingerX[i]) * -40f));
        }
        Piece(pose, "Thumb", Primitives.Capsule, Skin, new(-0.22f, 0.15f, -0.06f), new(0.09f, 0.11f, 0.09f), new(12f, 0f, -24f));

        var slot = new GameObject(CardPlacementName, pose) { Tag = SceneTags.CardPlacement };
        slot.Transform.LocalPosition = CardCentre;

        var shine = Piece(pose, ShineName, Primitives.Cylinder, ShineColor, CardCentre + new Vector3(0f, 0f, 0.06f),
            new(1.1f, 0.005f, 1.1f), new(90f, 0f, 0f));
        var shineMaterial = shine.GetComponent<MeshRenderer>()!.Material;
        shineMaterial.Unlit = true;
        shineMaterial.Transparent = true;
        shine.SetActive(false);
        return hand;
    }

    /// <summary>Colours the hand's skin pieces (palm, fingers, thumb; the wrist a shade darker) for a hand skin.</summary>
    public static void Paint(GameObject hand, Color skin)
    {
        var pose = hand.Transform.FindDeep(PoseName);
        if (pose is null) return;
        var shade = Color.Lerp(skin, Color.Black, 0.08f);
        for (int i = 0; i < pose.ChildCount; i++)
        {
            var piece = pose.GetChild(i).GameObject;
            if (piece.Name == ShineName || piece.GetComponent<MeshRenderer>() is not { } renderer) continue;
            renderer.Material.Color = piece.Name == "Wrist" ? shade : skin;
        }
    }

    private static GameObject Piece(Transform parent, string name, Mesh mesh, Color color, Vector3 position, Vector3 scale, Vector3 euler)
    {
        var go = Primitives.Create(mesh, name, color, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        go.Transform.LocalEulerAngles = euler;
        return go;
    }

    // The hand swings the card out to one side and comes back with the next character (switched half-way).
    private static AnimationClip SwitchClip(string name, float side) =>
        new AnimationClip(name, 0.6f)
            .Position(ModelName, KeyInterpolation.Smooth,
                (0f, Vector3.Zero), (0.3f, new Vector3(side * 0.9f, -0.1f, 0f)), (0.31f, new Vector3(-side * 0.9f, -0.1f, 0f)), (0.6f, Vector3.Zero))
            .Rotation(ModelName, KeyInterpolation.Smooth,
                (0f, Vector3.Zero), (0.3f, new Vector3(0f, 0f, -side * 25f)), (0.31f, new Vector3(0f, 0f, side * 25f)), (0.6f, Vector3.Zero));

    private static AnimationClip CreateJumpClip() =>
        new AnimationClip(PlayerController.HandJumpAnimation)
            .Position(ModelName, KeyInterpolation.Smooth,
                (0f, Vector3.Zero), (0.22f, new Vector3(0f, 0.35f, 0f)), (0.45f, Vector3.Zero), (0.52f, new Vector3(0f, -0.03f, 0f)), (0.6f, Vector3.Zero))
            .Rotation(ModelName, KeyInterpolation.Smooth,
                (0f, Vector3.Zero), (0.22f, new Vector3(-8f, 0f, 0f)), (0.45f, Vector3.Zero));

    private static AnimationClip CreateUpgradeClip()
    {
        string shine = PoseName + "/" + ShineName;
        return new AnimationClip("Hand Card Upgrade")
            .Position(PoseName, KeyInterpolation.Smooth,
                (0f, Vector3.Zero), (0.25f, new Vector3(0f, 0.18f, -0.05f)), (0.75f, new Vector3(0f, 0.18f, -0.05f)), (1f, Vector3.Zero))
            .Rotation(PoseName, KeyInterpolation.Smooth,
                (0f, Vector3.Zero), (0.25f, new Vector3(-6f, 0f, 4f)), (0.5f, new Vector3(-6f, 0f, -4f)), (0.75f, new Vector3(-6f, 0f, 0f)), (1f, Vector3.Zero))
            // A soft glow just around the card's edge once the new card has burnt back in (the dissolve takes
            // about two thirds of a second), gone before the pose settles: lit while the card is burnt away it
            // was a bare disc in an empty hand.
            .Active(shine, (0f, false), (0.62f, true), (0.95f, false))
            .Scale(shine, KeyInterpolation.Smooth,
                (0.62f, new Vector3(0.7f, 0.005f, 0.7f)), (0.8f, new Vector3(0.85f, 0.005f, 0.85f)), (0.95f, new Vector3(0.9f, 0.005f, 0.9f)));
    }

    private static AnimatorController CreateUpgradeController()
    {
        var controller = new AnimatorController("Hand");
        controller.AddTrigger(PlayerController.CardUpgradeTrigger);
        controller.AddState("Idle", null);
        controller.AddState(CardUpgradeState, CreateUpgradeClip());
        controller.AddAnyStateTransition(CardUpgradeState).WhenTrigger(PlayerController.CardUpgradeTrigger).AllowSelf();
        controller.AddTransition(CardUpgradeState, "Idle").AfterExitTime(1f);
        return controller;
    }
}
