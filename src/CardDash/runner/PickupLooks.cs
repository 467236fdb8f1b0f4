/*
 * Builds the course's pickups. Each public method calls Root for an object with a trigger and a
 * CollectablesController, calls Floating for a child that turns and bounces, hangs the visible
 * parts on that child, and then gives the controller its references to the model and the sparkles.
 * The sparkles hang on the root, so they neither turn with the model nor disappear if it is
 * switched off. The two skin pickups also build one box for each entry of their colour table and
 * add a sideways mover to the root.
 */
using System.Numerics;
using Engine;
using static CardDash.HazardLooks;

namespace CardDash;

/// <summary>
/// The five pickups as the course shows them: a spinning gold coin with a "$", an orange key, a cyan
/// gem, and floating skin boxes with the skin on offer. Each floats at card height, bounces gently and
/// bursts into sparkles when taken. The trigger and the <see cref="CollectablesController"/> sit on
/// the root; the floating model is a child.
/// </summary>
public static class PickupLooks
{
    /// <summary>Unscaled money of a coin, before the level's scaling.</summary>
    public const float CoinMoney = 10f;

    /// <summary>
    /// Shared by the trigger's centre, the model's resting place and the sparkles, so the three
    /// stay together when it changes. PickupFloat bounces upward from here, by default to 1.17.
    /// </summary>
    public const float FloatHeight = 1.05f;

    public static readonly Color Coin = Color.Hex("#FFC629");
    public static readonly Color CoinRim = Color.Hex("#E09A00");
    public static readonly Color KeyColor = Color.Hex("#FF8A1F");
    public static readonly Color GemColor = Color.Hex("#3FE3FF");
    public static readonly Color GemGlow = Color.Hex("#9B6BFF");

    /// <summary>Hand skins in skin order; skin 0 is the bare hand.</summary>
    public static readonly Color[] HandSkinColors =
        [Color.Hex("#F2C6A0"), Color.Hex("#8D5A3B"), Color.Hex("#7CD6FF"), Color.Hex("#7CFF9A"), Color.Hex("#C58BFF"), Color.Hex("#FFD23F")];

    /// <summary>Card backs in skin order, each with its pattern colour.</summary>
    public static readonly (Color back, Color pattern)[] CardBackColors =
    [
        (Color.Hex("#3A6FF7"), Color.Hex("#BFD3FF")), (Color.Hex("#E8234F"), Color.Hex("#FFD0DA")),
        (Color.Hex("#20C997"), Color.Hex("#C9FFEF")), (Color.Hex("#9B5CFF"), Color.Hex("#E6D6FF")),
        (Color.Hex("#FF8A1F"), Color.Hex("#FFE3C2")), (Color.Hex("#222A36"), Color.Hex("#FFC629")),
    ];

    public static GameObject Money()
    {
        var c = Root("Money", CollectablesController.CollectableType.Money, out var root);
        c.moneyAmount = CoinMoney;
        var coin = Floating(root, "Coin", 150f);
        var face = new Vector3(90, 0, 0);
        // The rim is wider but thinner than the face, so the face stands out by 0.01 on both sides
        // and leaves a darker ring 0.06 wide around it.
        Shadowed(Part(Primitives.Cylinder, "Rim", CoinRim, coin, Vector3.Zero, new Vector3(0.74f, 0.04f, 0.74f), face), 0.32f);
        Part(Primitives.Cylinder, "Face", Coin, coin, Vector3.Zero, new Vector3(0.62f, 0.05f, 0.62f), face);
        for (int side = 0; side < 2; side++)
        {
            // The signs lie at z = -0.055 and 0.055, just clear of the face, which ends at 0.05.
            // The back one is turned 180 degrees so that it reads the right way round as the coin
            // spins.
            var sign = HazardLooks.Label(coin, "Dollar", "$", 0.5f, Color.Hex("#FFF3B0"), Color.Hex("#A86200"), new Vector3(0, 0.01f, side == 0 ? -0.055f : 0.055f));
            if (side == 1) sign.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        }
        c.moneyModel = coin.GameObject;
        c.moneyCollectedParticles = Sparkles("Coin Sparkles", root.Transform, new Vector3(0, FloatHeight, 0), Color.Hex("#FFF3B0"), Coin);
        return root;
    }

    public static GameObject Key()
    {
        var c = Root("Key", CollectablesController.CollectableType.Key, out var root);
        var key = Floating(root, "Key Model", 110f);
        Shadowed(Part(HazardMeshes.Ring, "Bow", KeyColor, key, new Vector3(0, 0.22f, 0), new Vector3(0.36f, 0.36f, 0.5f)), 0.25f);
        // Runs from y = -0.37 to 0.13 and so overlaps the lower part of the bow, leaving no gap.
        // Both teeth start inside the shaft and stick out towards +x.
        Part(Primitives.Cube, "Shaft", KeyColor, key, new Vector3(0, -0.12f, 0), new Vector3(0.08f, 0.5f, 0.07f));
        Part(Primitives.Cube, "Tooth", KeyColor, key, new Vector3(0.08f, -0.3f, 0), new Vector3(0.12f, 0.06f, 0.07f));
        Part(Primitives.Cube, "Tooth", KeyColor, key, new Vector3(0.07f, -0.18f, 0), new Vector3(0.1f, 0.05f, 0.07f));
        Part(Primitives.Sphere, "Gleam", Color.Hex("#FFD8A8"), key, new Vector3(-0.1f, 0.3f, -0.03f), new Vector3(0.05f));
        c.keyAnimation = key.GameObject;
        c.keyCollectedParticles = Sparkles("Key Sparkles", root.Transform, new Vector3(0, FloatHeight, 0), Color.Hex("#FFE0B8"), KeyColor);
        return root;
    }

    public static GameObject Gem()
    {
        var c = Root("Gem", CollectablesController.CollectableType.Gem, out var root);
        var gem = Floating(root, "Gem Model", 90f);
        Shadowed(Part(HazardMeshes.Gem, "Stone", GemColor, gem, Vector3.Zero, new Vector3(0.55f, 0.6f, 0.55f)), 0.25f);
        Glowing(Part(HazardMeshes.Gem, "Heart", GemGlow, gem, new Vector3(0, 0.02f, 0), new Vector3(0.3f, 0.32f, 0.3f)));
        c.gemModel = gem.GameObject;
        c.gemCollectedParticles = Sparkles("Gem Sparkles", root.Transform, new Vector3(0, FloatHeight, 0), Color.Hex("#D4F8FF"), GemGlow);
        return root;
    }

    /// <summary>
    /// Builds a box for every hand colour and leaves them all inactive, so the pickup shows nothing
    /// until one of them is switched on. The boxes are added in table order, which makes a box's
    /// place under the holder its skin number; put any other child after them.
    /// </summary>
    public static GameObject HandSkin()
    {
        var c = Root("Hand Skin", CollectablesController.CollectableType.HandSkin, out var root);
        var holder = Floating(root, "Hand Skins", 60f);
        for (int i = 0; i < HandSkinColors.Length; i++)
        {
            // Only the ribbon's pink is common to these boxes; the hand on the lid takes the
            // colour of its own skin.
            var skin = SkinBox(holder, "Hand Skin " + i, Color.Hex("#FF6FB5"));
            MiniHand(skin, HandSkinColors[i]);
            skin.GameObject.SetActive(false);
        }
        c.HandSkinHolder = holder.GameObject;
        SlidesSideways(root);
        c.skinCollectedParticles = Sparkles("Skin Sparkles", root.Transform, new Vector3(0, FloatHeight, 0), Color.White, Color.Hex("#FF6FB5"), 48);
        return root;
    }

    /// <summary>
    /// Works as HandSkin does, with the card-back table: a new entry there gives a new box here,
    /// and reordering the table changes which number a back has.
    /// </summary>
    public static GameObject CardBackSkin()
    {
        var c = Root("Card Back Skin", CollectablesController.CollectableType.CardBackSkin, out var root);
        var holder = Floating(root, "Card Back Skins", 60f);
        for (int i = 0; i < CardBackColors.Length; i++)
        {
            var skin = SkinBox(holder, "Card Back Skin " + i, Color.Hex("#6FB7FF"));
            MiniCardBack(skin, CardBackColors[i].back, CardBackColors[i].pattern);
            skin.GameObject.SetActive(false);
        }
        c.cardBackSkinHolder = holder.GameObject;
        SlidesSideways(root);
        c.skinCollectedParticles = Sparkles("Skin Sparkles", root.Transform, new Vector3(0, FloatHeight, 0), Color.White, Color.Hex("#6FB7FF"), 48);
        return root;
    }

    /// <summary>How far a skin box slides to each side on the appearances chosen to move.</summary>
    public const float SkinBoxSwing = 0.6f;

    // The skin box moves as the skin-gate settings choose; it decides when it first becomes active.
    private static void SlidesSideways(GameObject root)
    {
        // The mover goes on the root and PickupFloat on the child. PickupFloat writes its own
        // local position every frame, so a mover on the same object would be overwritten. On the
        // root it also carries the trigger along with the box.
        var mover = root.AddComponent<QvarSkinGateMovement>();
        mover.isMoving = true;
        mover.movingLength = SkinBoxSwing;
    }

    /// <summary>
    /// Returns the controller for the caller to fill in and hands out the root for adding children.
    /// The trigger covers y from 0.2 to 1.9 and does not bounce, so the reach of a pickup stays the
    /// same while its model moves.
    /// </summary>
    private static CollectablesController Root(string name, CollectablesController.CollectableType type, out GameObject root)
    {
        root = new GameObject(name);
        Trigger(root, new Vector3(0, FloatHeight, 0), new Vector3(1.1f, 1.7f, 0.9f));
        var c = root.AddComponent<CollectablesController>();
        c.collectableType = type;
        return c;
    }

    private static Transform Floating(GameObject root, string name, float degreesPerSecond)
    {
        var model = new GameObject(name, root.Transform);
        // Has to be set before PickupFloat starts, because that is when it records the position it
        // bounces from. Parts added to the returned transform are therefore placed around the
        // floating centre, not the road.
        model.Transform.LocalPosition = new Vector3(0, FloatHeight, 0);
        model.AddComponent<PickupFloat>().degreesPerSecond = degreesPerSecond;
        return model.Transform;
    }

    // A gift box with a ribbon; the skin on offer sits on its lid.
    private static Transform SkinBox(Transform holder, string name, Color ribbon)
    {
        var skin = new GameObject(name, holder).Transform;
        Shadowed(Part(Primitives.Cube, "Box", Color.White, skin, new Vector3(0, -0.2f, 0), new Vector3(0.56f, 0.4f, 0.56f)), 0.35f);
        // Two bands cross at right angles, each slightly larger than the box, by 0.01 at the
        // sides, so they show on its faces instead of being buried in them.
        Part(Primitives.Cube, "Ribbon", ribbon, skin, new Vector3(0, -0.2f, 0), new Vector3(0.58f, 0.41f, 0.12f));
        Part(Primitives.Cube, "Ribbon", ribbon, skin, new Vector3(0, -0.2f, 0), new Vector3(0.12f, 0.41f, 0.58f));
        Part(Primitives.Cube, "Lid", Color.Hex("#F4F7FF"), skin, new Vector3(0, 0.02f, 0), new Vector3(0.62f, 0.08f, 0.62f));
        return skin;
    }

    private static void MiniHand(Transform skin, Color color)
    {
        var hand = new GameObject("Hand", skin).Transform;
        // Lifts the hand so that the palm's lower end, at 0.14, clears the top of the lid at 0.06.
        hand.LocalPosition = new Vector3(0, 0.3f, 0);
        Part(Primitives.Sphere, "Palm", color, hand, Vector3.Zero, new Vector3(0.3f, 0.32f, 0.14f));
        for (int i = 0; i < 4; i++)
            Part(Primitives.Capsule, "Finger", color, hand, new Vector3(-0.1f + i * 0.067f, 0.2f + (i is 1 or 2 ? 0.02f : 0f), 0), new Vector3(0.06f, 0.1f, 0.06f));
        Part(Primitives.Capsule, "Thumb", color, hand, new Vector3(0.17f, 0.02f, 0), new Vector3(0.065f, 0.08f, 0.065f), new Vector3(0, 0, -50));
    }

    private static void MiniCardBack(Transform skin, Color back, Color pattern)
    {
        var card = new GameObject("Card Back", skin).Transform;
        // Half the card's height is 0.25, so its lower edge hovers at 0.08, just above the lid.
        card.LocalPosition = new Vector3(0, 0.33f, 0);
        Part(Primitives.Cube, "Card", back, card, Vector3.Zero, new Vector3(0.36f, 0.5f, 0.03f));
        // Draws the pattern on both faces, since the box turns and shows each in turn. At 0.017
        // from the middle the thin pieces sink slightly into the card, whose faces are at 0.015,
        // and still stand out from it.
        for (int side = -1; side <= 1; side += 2)
        {
            float z = side * 0.017f;
            Part(Primitives.Cube, "Pattern", pattern, card, new Vector3(0, 0, z), new Vector3(0.13f, 0.13f, 0.005f), new Vector3(0, 0, 45));
            Part(Primitives.Cube, "Border", pattern, card, new Vector3(0, 0.21f, z), new Vector3(0.3f, 0.02f, 0.005f));
            Part(Primitives.Cube, "Border", pattern, card, new Vector3(0, -0.21f, z), new Vector3(0.3f, 0.02f, 0.005f));
        }
    }
}
