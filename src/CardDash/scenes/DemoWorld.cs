/*
 * Builds the demo's solid scenery, with each method creating its own objects in the current scene.
 * The trees and the rail are laid out by distance along the same road path, while the toys, the
 * gate and the fountain stand at fixed places. Nothing here runs after the build: movement comes
 * from endless tweens, the particle system and the DemoSpinner made in AddToys. DemoHud.Build
 * searches for that spinner, so the toys have to be added before the screen.
 */
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>The 3D pieces of the demo scene.</summary>
internal static class DemoWorld
{
    private static readonly Color[] Toys =
    {
        Color.Hex("#FF4F6D"), Color.Hex("#FFC93C"), Color.Hex("#2EC4B6"), Color.Hex("#9B5DE5"), Color.Hex("#FF8C42"),
    };

    public static void AddTrees(BezierPath path)
    {
        // One cone and one trunk mesh are built here and reused for every tree; only position,
        // scale and colour differ.
        var cone = MeshBuilder.Cone(1f, 2.6f, 14);
        var trunk = MeshBuilder.Cylinder(0.22f, 0.8f, 8);
        // A pair of trees stands every 5 units, from distance 4 until the path ends.
        for (float d = 4f; d < path.Length; d += 5f)
        {
            var p = path.GetPointAtDistance(d);
            var dir = path.GetDirectionAtDistance(d);
            // Up crossed with the road's direction gives a level sideways vector: a road heading
            // along +z gives +x. A vertical direction would give a zero vector, which cannot be
            // normalised.
            var right = Vector3.Normalize(Vector3.Cross(MathX.Up, dir));
            for (int side = -1; side <= 1; side += 2)
            {
                float offset = 6.5f + ((int)d * 7 % 5) * 0.6f;
                var at = p + right * (side * offset);
                var t = Primitives.Create(trunk, "Trunk", Color.Hex("#8D5A3B"));
                t.Transform.Position = at + new Vector3(0, 0.05f, 0);
                // The shade depends on distance and side, not on chance, so the forest looks the
                // same on each load. At d = 4 the left tree gives 3 % 3 = 0 and is darker, while
                // the right gives 5 % 3 = 2 and is lighter.
                var leaves = Primitives.Create(cone, "Tree", Color.Hex(((int)d + side) % 3 == 0 ? "#2FA84F" : "#3CBF5C"));
                leaves.Transform.Position = at + new Vector3(0, 0.4f, 0);
                // Scales run through 0.8, 1.25, 1.1 and 0.95 as d goes 4, 9, 14, 19, then repeat.
                float s = 0.8f + ((int)(d * 3) % 4) * 0.15f;
                leaves.Transform.LocalScale = new Vector3(s);
                leaves.GetComponent<MeshRenderer>()!.CastBlobShadow = true;
                // The shadow radius follows the scale, staying a little wider than the cone's foot
                // of radius 1.
                leaves.GetComponent<MeshRenderer>()!.BlobShadowRadius = 1.1f * s;
            }
        }
    }

    public static void AddToys(GameContext context)
    {
        var spin = new GameObject("Spinner").AddComponent<DemoSpinner>();
        // Meshes pair with the Toys colours by index, so both arrays need an entry for each pass
        // of the loop.
        var meshes = new[] { Primitives.Cube, Primitives.Sphere, Primitives.Capsule, Primitives.Cylinder, MeshBuilder.Cone(0.6f, 1.2f, 20) };
        for (int i = 0; i < 5; i++)
        {
            // Five toys span x from -2.6 to 2.6, centred on the road.
            float x = -2.6f + i * 1.3f;
            var go = Primitives.Create(meshes[i], "Toy " + i, Toys[i]);
            var r = go.GetComponent<MeshRenderer>()!;
            r.CastBlobShadow = true;
            r.BlobShadowRadius = 0.55f;
            float scale = i is 2 or 3 ? 0.5f : 0.9f;
            // The capsule and cylinder are halved, then the cylinder is widened again: 0.75 across
            // but 0.5 in height.
            go.Transform.LocalScale = new Vector3(scale * (i == 3 ? 1.5f : 1f), scale, scale * (i == 3 ? 1.5f : 1f));
            go.Transform.Position = new Vector3(x, 0.8f, 3f + (i % 2) * 2.5f);
            // Heights and times differ so the toys drift out of step: toy 0 rises to 1.8 in 0.7
            // seconds, toy 4 to 2.1 in 1.1.
            go.Transform.TweenMoveY(1.8f + (i % 3) * 0.3f, 0.7f + i * 0.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            spin.Add(go.Transform, 40f + i * 25f);
        }
        // A cube that slides across the road and back.
        var slider = Primitives.Create(Primitives.Cube, "Slider Box", Color.Hex("#3A86FF"));
        slider.GetComponent<MeshRenderer>()!.CastBlobShadow = true;
        slider.Transform.LocalScale = new Vector3(1.2f, 0.6f, 0.6f);
        slider.Transform.Position = new Vector3(-2.2f, 0.3f, 9f);
        slider.Transform.TweenMove(new Vector3(2.2f, 0.3f, 9f), 1.6f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        _ = context;
    }

    /// <summary>A gate: two posts, a top bar and a translucent door with its caption.</summary>
    public static void AddGate(Vector3 at)
    {
        var frame = Color.Hex("#E9F5F2");
        var root = new GameObject("Gate");
        // The parts below use local positions, so the gate moves as one with its root.
        root.Transform.Position = at;
        foreach (float x in new[] { -1.6f, 1.6f })
        {
            var post = Primitives.Create(Primitives.Cube, "Post", frame, root.Transform);
            // A post 2.6 high centred at 1.3 stands with its foot at the root's height.
            post.Transform.LocalPosition = new Vector3(x, 1.3f, 0);
            post.Transform.LocalScale = new Vector3(0.25f, 2.6f, 0.25f);
        }
        var bar = Primitives.Create(Primitives.Cube, "Bar", frame, root.Transform);
        bar.Transform.LocalPosition = new Vector3(0, 2.65f, 0);
        // The width is the 3.2 between post centres plus one post's 0.25, so the bar ends flush
        // with the outer faces.
        bar.Transform.LocalScale = new Vector3(3.45f, 0.25f, 0.25f);
        var door = Primitives.Create(Primitives.Quad, "Door", Color.Hex("#20C997").WithAlpha(0.55f), root.Transform);
        door.Transform.LocalPosition = new Vector3(0, 1.3f, 0);
        // The door's 2.95 is 3.2 less 0.25, which just fills the gap between the posts.
        door.Transform.LocalScale = new Vector3(2.95f, 2.5f, 1f);
        var m = door.GetComponent<MeshRenderer>()!.Material;
        // The colour's alpha of 0.55 needs a transparent material to let the road show through.
        m.Transparent = true;
        m.Unlit = true;
        var caption = new GameObject("Caption", root.Transform).AddComponent<TextLabel3D>();
        caption.Text = "+25";
        caption.FaceCamera = false;
        caption.Size = 1.2f;
        // Set slightly towards the camera, which looks along +z, so the text does not share the
        // door's plane and flicker against it.
        caption.Transform.LocalPosition = new Vector3(0, 1.35f, -0.05f);
        caption.OutlineColor = Color.Hex("#0B6E4F");
    }

    /// <summary>A rail line weaving along the right roadside.</summary>
    public static void AddRail(BezierPath path)
    {
        var line = new GameObject("Rail").AddComponent<LineRenderer>();
        var points = new Vector3[48];
        for (int i = 0; i < points.Length; i++)
        {
            // 48 points spaced 1.5 apart put the last at distance 70.5, so the rail stops before
            // the end of the demo's road.
            float d = i * 1.5f;
            var p = path.GetPointAtDistance(d);
            var right = Vector3.Normalize(Vector3.Cross(MathX.Up, path.GetDirectionAtDistance(d)));
            // The sine moves the height between 0.35 and 0.85 while the line keeps 3.6 to the
            // right of the path's centre.
            points[i] = p + right * 3.6f + new Vector3(0, 0.6f + 0.25f * MathF.Sin(i * 0.6f), 0);
        }
        line.SetPositions(points);
        line.StartWidth = 0.25f;
        line.EndWidth = 0.1f;
        line.StartColor = Color.Hex("#FF5FA2");
        line.EndColor = Color.Hex("#FFD23F");
    }

    /// <summary>A looping spray of warm sparks: fire-like, additive.</summary>
    public static void AddFountain(Vector3 at)
    {
        var ps = new GameObject("Fountain").AddComponent<ParticleSystem>();
        ps.Transform.Position = at;
        ps.MaxParticles = 200;
        ps.StartColor = Color.Hex("#FF9F1C");
        // Ending at zero alpha lets the sparks fade out instead of vanishing at full colour.
        ps.EndColor = Color.Hex("#FF3D00").WithAlpha(0f);
        ps.EmissionRate = 60f;
        ps.Looping = true;
        ps.Duration = 1f;
        ps.SpreadAngle = 18f;
        ps.SpeedMin = 3f; ps.SpeedMax = 5f;
        ps.Gravity = 4f;
        ps.SizeMin = 0.3f; ps.SizeMax = 0.55f;
        ps.Additive = true;
        ps.AddBurst(0f, 10);
        ps.PlayOnEnable = true;
        var baseBox = Primitives.Create(Primitives.Cylinder, "Fountain Base", Color.Hex("#6C757D"));
        // The base is not parented to the emitter, so moving the fountain later means moving both.
        baseBox.Transform.Position = at - new Vector3(0, 0.1f, 0);
        baseBox.Transform.LocalScale = new Vector3(1.2f, 0.2f, 1.2f);
    }
}
