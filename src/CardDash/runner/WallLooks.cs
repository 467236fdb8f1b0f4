/*
 * Builds walls, a ramp and a particle burst from simple parts, with a fresh object tree for each
 * call. Glass and Brick follow one pattern: an empty root, a child holding the trigger and the
 * GlassWallController, then the visible parts, with Piece giving the breakable ones their physics
 * bodies. They prepare for breaking differently: glass carries a whole pane plus a hidden set of
 * shards, while brick is built from separate pieces held still. Width, Height and TriggerDepth
 * size both walls, so a change there moves panes, bricks, frame and trigger together.
 */
using System.Numerics;
using Engine;
using static CardDash.HazardLooks;

namespace CardDash;

/// <summary>
/// The glass and brick walls of the boss's flight, and the jump ramp. A wall fills the road (4 wide,
/// 3 high) and faces the flight coming along +z; its one direct child carries the
/// <see cref="GlassWallController"/>, so whoever places it can number it.
/// </summary>
public static class WallLooks
{
    public const float Width = 4f;
    public const float Height = 3f;
    /// <summary>
    /// Both walls centre the trigger half this depth in front, so it spans z -0.8 to 0 and a flight
    /// along +z enters it before reaching the wall's middle plane.
    /// </summary>
    public const float TriggerDepth = 0.8f;

    private static readonly Color Pane = Color.Hex("#BFF3FF").WithAlpha(0.45f);
    private static readonly Color Shard = Color.Hex("#D8FAFF").WithAlpha(0.6f);
    private static readonly Color FrameColor = Color.Hex("#F4FBFF");

    public static GameObject Glass()
    {
        var root = new GameObject("Glass Wall");
        var wall = new GameObject("Glass", root.Transform);
        Trigger(wall, new Vector3(0, Height * 0.5f, -TriggerDepth * 0.5f), new Vector3(Width, Height, TriggerDepth));
        var controller = wall.AddComponent<GlassWallController>();
        controller.isGlass = true;
        controller.glassBreakingForce = 9f;
        controller.glassRotationForce = 420f;
        controller.wallHitParticles = HazardTemplates.WallHit;

        var pane = Part(Primitives.Cube, "Pane", Pane, wall.Transform, new Vector3(0, Height * 0.5f, 0), new Vector3(Width - 0.1f, Height - 0.1f, 0.08f));
        Translucent(pane);
        // Two glints across the pane so it reads as glass from behind.
        Glowing(Translucent(Part(Primitives.Cube, "Glint", Color.White.WithAlpha(0.6f), pane.Transform, new Vector3(-0.2f, 0.15f, -0.6f), new Vector3(0.03f, 0.5f, 0.1f), new Vector3(0, 0, 35))));
        Glowing(Translucent(Part(Primitives.Cube, "Glint", Color.White.WithAlpha(0.5f), pane.Transform, new Vector3(-0.14f, 0.12f, -0.6f), new Vector3(0.012f, 0.35f, 0.1f), new Vector3(0, 0, 35))));
        controller.mainGlass = pane;

        var broken = new GameObject("Broken Glass", wall.Transform);
        const int columns = 5, rows = 4;
        // The fixed seed gives each glass wall the same uneven shards. Adding or reordering a draw
        // changes the shards that follow it.
        var random = new GameRandom(7);
        float w = (Width - 0.1f) / columns, h = (Height - 0.1f) / rows;
        for (int r = 0; r < rows; r++)
            for (int col = 0; col < columns; col++)
            {
                // Centre of the shard's cell. The 3.9 by 2.9 pane splits into cells of 0.78 by
                // 0.725, so the first shard sits at x -1.56, y 0.4125 and the last column at x
                // 1.56.
                var at = new Vector3(-Width * 0.5f + 0.05f + (col + 0.5f) * w, 0.05f + (r + 0.5f) * h, 0);
                var shard = Translucent(Part(Primitives.Cube, "Shard", Shard, broken.Transform, at,
                    new Vector3(w * random.Range(0.55f, 0.85f), h * random.Range(0.55f, 0.85f), 0.06f), new Vector3(0, 0, random.Range(-25f, 25f))));
                Piece(shard, kinematic: false);
            }
        // The shards are live bodies with gravity and colliders, so they must stay inactive while
        // the pane is whole, or they would start to fall at once.
        broken.SetActive(false);
        controller.brokenGlass = broken;

        // The frame hangs on the root beside the controller's object, not beneath it, so it is no
        // part of the pane or shards handed to the controller.
        Frame(root.Transform);
        return root;
    }

    public static GameObject Brick()
    {
        var root = new GameObject("Brick Wall");
        var wall = new GameObject("Bricks", root.Transform);
        Trigger(wall, new Vector3(0, Height * 0.5f, -TriggerDepth * 0.5f), new Vector3(Width, Height, TriggerDepth));
        var controller = wall.AddComponent<GlassWallController>();
        controller.isGlass = false;
        controller.glassBreakingForce = 7f;
        controller.glassRotationForce = 300f;
        controller.wallHitParticles = HazardTemplates.WallHit;

        const int rows = 6;
        const float brickW = 0.8f, brickH = Height / rows, gap = 0.03f;
        var shades = new[] { Color.Hex("#C8553D"), Color.Hex("#B5472F"), Color.Hex("#D9694B"), Color.Hex("#A83F2A") };
        int n = 0;
        for (int r = 0; r < rows; r++)
        {
            // Odd rows start half a brick further left, so the upright joints of neighbouring rows
            // do not line up.
            float offset = r % 2 == 0 ? 0f : brickW * 0.5f;
            // The 0.01 margin absorbs rounding in the repeated addition. An even row starts bricks
            // at -2, -1.2, -0.4, 0.4 and 1.2, and the next x, about 2, must not start a sixth.
            for (float x = -Width * 0.5f - offset; x < Width * 0.5f - 0.01f; x += brickW)
            {
                // Clips bricks to the wall's edges. In an odd row the first runs from -2.4 to -1.6
                // and is cut to -2 to -1.6, a half brick; the last is cut likewise at +2. Slivers
                // under 0.1 are dropped.
                float left = MathF.Max(x, -Width * 0.5f), right = MathF.Min(x + brickW, Width * 0.5f);
                if (right - left < 0.1f) continue;
                var brick = Part(Primitives.Cube, "Brick", shades[n++ % shades.Length], wall.Transform,
                    new Vector3((left + right) * 0.5f, (r + 0.5f) * brickH, 0), new Vector3(right - left - gap, brickH - gap, 0.4f));
                Piece(brick, kinematic: true);
            }
        }
        Part(Primitives.Cube, "Footing", Color.Hex("#8C96A3"), root.Transform, new Vector3(0, 0.04f, 0), new Vector3(Width + 0.3f, 0.08f, 0.6f));
        return root;
    }

    /// <summary>A little ramp across one lane that makes the hand hop over what follows.</summary>
    public static GameObject JumpRamp()
    {
        var root = new GameObject("Jump Ramp");
        const float rise = 0.35f, run = 1.2f;
        Part(HazardMeshes.Wedge, "Ramp", Color.Hex("#3D8BFF"), root.Transform, Vector3.Zero, new Vector3(1.8f, rise, run));
        // Chevrons lying on the slope point the way up.
        var slope = new GameObject("Slope", root.Transform).Transform;
        slope.LocalPosition = new Vector3(0, rise * 0.5f + 0.01f, 0);
        // Tilts the chevrons to the wedge's own slope: atan(0.35 / 1.2) is about 16.3 degrees, and
        // dividing by Deg2Rad turns radians into the degrees that Euler angles take.
        slope.LocalEulerAngles = new Vector3(-MathF.Atan2(rise, run) / MathX.Deg2Rad, 0, 0);
        for (int i = 0; i < 2; i++)
            for (int side = -1; side <= 1; side += 2)
                Glowing(Part(Primitives.Cube, "Chevron", Color.White, slope, new Vector3(side * 0.2f, 0, -0.3f + i * 0.45f), new Vector3(0.5f, 0.02f, 0.1f), new Vector3(0, side * 35f, 0)));
        // The trigger stands from the ground to 1.2 high, well above the 0.35 rise, so it also
        // catches something passing over the ramp.
        Trigger(root, new Vector3(0, 0.6f, 0), new Vector3(1.8f, 1.2f, 1.2f));
        root.AddComponent<JumpTrigger>();
        return root;
    }

    /// <summary>White stars where the flung character bounced off a wall.</summary>
    public static GameObject WallHit()
    {
        var burst = Sparkles("Wall Hit", null, Vector3.Zero, Color.White, HazardYellow, 40);
        burst.SpeedMin = 3f;
        burst.SpeedMax = 6f;
        burst.SizeMax = 0.25f;
        burst.PlayOnEnable = true;
        return burst.GameObject;
    }

    /// <summary>
    /// Gives a part its body and collider in one of two states. Kinematic pieces hang still without
    /// gravity or collider; the others fall and collide from the moment they are active. Freeing a
    /// kinematic piece therefore means changing all three settings.
    /// </summary>
    private static GameObject Piece(GameObject piece, bool kinematic)
    {
        var body = piece.AddComponent<Rigidbody>();
        body.Mass = 0.5f;
        body.IsKinematic = kinematic;
        body.UseGravity = !kinematic;
        // A resting brick stands in its wall's trigger and meets nothing until the wall breaks; its collider
        // waits switched off, so the physics does not look at hundreds of bricks every step.
        piece.AddComponent<BoxCollider>().Enabled = !kinematic;
        return piece;
    }

    /// <summary>
    /// Needs a part that has a MeshRenderer. Returns the same part so calls can be nested, as the
    /// glints do with Glowing.
    /// </summary>
    private static GameObject Translucent(GameObject part)
    {
        part.GetComponent<MeshRenderer>()!.Material.Transparent = true;
        return part;
    }

    private static void Frame(Transform root)
    {
        // The posts are 0.12 wide and centred 0.06 beyond the wall's edge, so their inner faces
        // meet it at x 2. The top and sill add 0.24 to the width to reach the posts' outer faces.
        for (int side = -1; side <= 1; side += 2)
            Part(Primitives.Cube, "Frame Post", FrameColor, root, new Vector3(side * (Width * 0.5f + 0.06f), Height * 0.5f, 0), new Vector3(0.12f, Height + 0.1f, 0.16f));
        Part(Primitives.Cube, "Frame Top", FrameColor, root, new Vector3(0, Height + 0.05f, 0), new Vector3(Width + 0.24f, 0.12f, 0.16f));
        Part(Primitives.Cube, "Frame Sill", FrameColor, root, new Vector3(0, 0.03f, 0), new Vector3(Width + 0.24f, 0.06f, 0.16f));
    }
}
