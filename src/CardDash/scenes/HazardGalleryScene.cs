/*
 * Registers one scene for each entry of Pages and, when such a scene opens, builds a lit road with
 * that page's items and their captions on it. Pages holds functions rather than templates, so a
 * template is fetched only when its page is built. The number of items on a page decides its
 * layout, and with it the spacing, caption height and camera.
 */
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// Developer views of the course hazards: pages of obstacles, pickups and walls lined up on a road,
/// each named, seen close from behind and above as the runner would meet them. Open one with
/// <c>--scene "Hazard Gallery 1"</c> (pages 1 to 5).
/// </summary>
public static class HazardGalleryScene
{
    /// <summary>
    /// The page number, counted from one, is appended to form the scene name.
    /// </summary>
    public const string NamePrefix = "Hazard Gallery ";

    /// <summary>
    /// The order here gives the scene numbers. Length matters too: two items are laid out as walls,
    /// more than three as pickups, and three as obstacles.
    /// </summary>
    private static readonly (string caption, Func<Template> template)[][] Pages =
    [
        [Obstacle(ObstacleController.ObstacleType.Scissors), Obstacle(ObstacleController.ObstacleType.Spikes), Obstacle(ObstacleController.ObstacleType.Roll)],
        [Obstacle(ObstacleController.ObstacleType.MovingSpikes), Obstacle(ObstacleController.ObstacleType.Fire), Obstacle(ObstacleController.ObstacleType.Cutter)],
        [Obstacle(ObstacleController.ObstacleType.FlameThrower), Obstacle(ObstacleController.ObstacleType.Saw), Obstacle(ObstacleController.ObstacleType.MovingSaw)],
        [
            Pickup(CollectablesController.CollectableType.Money), Pickup(CollectablesController.CollectableType.Key),
            Pickup(CollectablesController.CollectableType.Gem), Pickup(CollectablesController.CollectableType.HandSkin),
            Pickup(CollectablesController.CollectableType.CardBackSkin), ("Jump Ramp", () => HazardTemplates.JumpRamp),
        ],
        [("Glass Wall", () => HazardTemplates.GlassWall), ("Brick Wall", () => HazardTemplates.BrickWall)],
    ];

    public static void Install(GameBoot boot)
    {
        for (int i = 0; i < Pages.Length; i++)
        {
            // The lambda runs long after the loop. Capturing i itself would give it the loop's
            // final value, 5, which is past the last page.
            int page = i;
            boot.RegisterScene(NamePrefix + (i + 1), context => Build(context, page));
        }
    }

    private static (string, Func<Template>) Obstacle(ObstacleController.ObstacleType type) =>
        (type.ToString(), () => HazardTemplates.Obstacle(type));

    private static (string, Func<Template>) Pickup(CollectablesController.CollectableType type) =>
        (type.ToString(), () => HazardTemplates.Collectable(type));

    private static void Build(GameContext context, int page)
    {
        var env = context.Host.Render.Environment;
        env.SkyTop = Color.Hex("#46A8F0");
        env.SkyBottom = Color.Hex("#D8F0FF");
        // The same colour as the bottom of the sky, so the far road fades into the horizon. Fog
        // starts at 40, well beyond the farthest item at 14.5.
        env.FogColor = Color.Hex("#D8F0FF");
        env.FogStart = 40f;
        env.FogEnd = 120f;
        env.LightDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.6f));
        env.LightColor = new Color(1f, 0.95f, 0.86f);
        env.AmbientColor = new Color(0.52f, 0.54f, 0.64f);
        CoreObjects.Create(new TessalySettings { Headless = true, Offline = true }, dev: true);
        TestRoads.Straight(60f);

        var items = Pages[page];
        // A fourth obstacle on a page would turn it into the pickup layout.
        bool pickups = items.Length > 3;
        bool walls = items.Length == 2;
        for (int i = 0; i < items.Length; i++)
        {
            var (caption, template) = items[i];
            // Pickups stand in pairs left and right, with integer division giving the row: item 3
            // is on the right at z = 2.2 + 1 * 3.4 = 5.6. Walls stand in line at 4 and 11,
            // obstacles at 2.5, 8.5 and 14.5.
            var at = pickups
                ? new Vector3(i % 2 == 0 ? -1.1f : 1.1f, 0, 2.2f + i / 2 * 3.4f)
                : walls ? new Vector3(0, 0, 4f + i * 7f) : new Vector3(0, 0, 2.5f + i * 6f);
            template().Instantiate(at, Quaternion.Identity);
            var label = HazardLooks.Label(new GameObject(caption + " Caption").Transform, "Caption", caption, pickups ? 0.3f : 0.42f,
                Color.White, Color.Hex("#1B2A3A"), Vector3.Zero, faceCamera: true);
            // Set in world space after creation, above the item and half a unit behind it. Walls
            // need the most height.
            label.Transform.Position = at + new Vector3(0, pickups ? 2.05f : walls ? 3.5f : 2.4f, 0.5f);
            // Keeps the caption readable where an item nearer the camera would cover it.
            label.AlwaysOnTop = true;
        }

        var camera = new GameObject("Gallery Camera").AddComponent<Camera>();
        camera.FieldOfView = walls ? 58f : 50f;
        // Walls are viewed from lower down and with a wider angle, since they stand upright across
        // the road; the other pages are seen more from above.
        var eye = walls ? new Vector3(0, 4.5f, -7f) : pickups ? new Vector3(0, 7f, -2.5f) : new Vector3(0, 8.5f, -3.5f);
        var target = walls ? new Vector3(0, 1.5f, 6f) : pickups ? new Vector3(0, 0.6f, 6.5f) : new Vector3(0, 0.4f, 8f);
        camera.Transform.Position = eye;
        // Must follow the position, because the turn is worked out from where the camera stands.
        camera.Transform.LookAt(target);
    }
}
