using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The plain end zone of a course: a chequered finish line across the road under an arch with a
/// "FINISH" banner, and a trigger across the whole road that the running card crosses. Its root is named
/// and tagged "End Zone"; its origin is the middle of the road at the finish line. The end-of-level
/// sequence lives on an end zone of its own that takes this one's place.
/// </summary>
public static class CourseFinish
{
    public const string Name = "End Zone";
    public const string Tag = "End Zone";

    /// <summary>The trigger's size: the road and its borders, a card's height, a step deep.</summary>
    public static readonly Vector3 TriggerSize = new(CourseRoad.Width + 2f, 3f, 1f);

    private const float ArchHeight = 3.3f;
    private static readonly Color ArchColor = Color.Hex("#FF4F7B");
    private static readonly Color BannerColor = Color.Hex("#FFD23F");

    private static readonly Lazy<Texture2D> chequer = new(Chequer);

    public static readonly Template Template = new(Name, Build);

    private static GameObject Build()
    {
        var root = new GameObject(Name) { Tag = Tag };
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = TriggerSize;
        trigger.Center = new Vector3(0f, TriggerSize.Y * 0.5f, 0f);

        var line = Primitives.Create(Primitives.Cube, "Finish Line", Color.White, root.Transform);
        line.Transform.LocalPosition = new Vector3(0f, 0.006f, 0f);
        line.Transform.LocalScale = new Vector3(CourseRoad.Width, 0.012f, 1.2f);
        line.GetComponent<MeshRenderer>()!.Material.Texture = chequer.Value;

        float postX = CourseRoad.HalfWidthWithBorder + 0.25f;
        for (int side = -1; side <= 1; side += 2)
        {
            var post = Primitives.Create(Primitives.Cylinder, "Arch Post", ArchColor, root.Transform);
            post.Transform.LocalPosition = new Vector3(side * postX, ArchHeight * 0.5f, 0f);
            post.Transform.LocalScale = new Vector3(0.3f, ArchHeight * 0.5f, 0.3f);
            var renderer = post.GetComponent<MeshRenderer>()!;
            renderer.CastBlobShadow = true;
            renderer.BlobShadowRadius = 0.35f;
            var knob = Primitives.Create(Primitives.Sphere, "Arch Knob", BannerColor, root.Transform);
            knob.Transform.LocalPosition = new Vector3(side * postX, ArchHeight + 0.1f, 0f);
            knob.Transform.LocalScale = new Vector3(0.45f);
        }

        var banner = Primitives.Create(Primitives.Cube, "Banner", BannerColor, root.Transform);
        banner.Transform.LocalPosition = new Vector3(0f, ArchHeight - 0.3f, 0f);
        banner.Transform.LocalScale = new Vector3(postX * 2f, 0.7f, 0.12f);
        for (int edge = -1; edge <= 1; edge += 2)
        {
            var stripe = Primitives.Create(Primitives.Cube, "Banner Chequer", Color.White, root.Transform);
            stripe.Transform.LocalPosition = new Vector3(0f, ArchHeight - 0.3f + edge * 0.29f, -0.07f);
            stripe.Transform.LocalScale = new Vector3(postX * 2f, 0.12f, 0.02f);
            stripe.GetComponent<MeshRenderer>()!.Material.Texture = chequer.Value;
        }
        var caption = HazardLooks.Label(root.Transform, "Finish Caption", "FINISH", 0.42f, Color.White, Color.Hex("#B3261E"),
            new Vector3(0f, ArchHeight - 0.3f, -0.09f));
        caption.Bold = true;
        return root;
    }

    private static Texture2D Chequer()
    {
        const int w = 16, h = 4;
        var t = new Texture2D(w, h, "finish chequer") { Smooth = false };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.SetPixel(x, y, ((x + y) & 1) == 0 ? Color.White : Color.Hex("#23263A"));
        t.MarkChanged();
        return t;
    }
}
