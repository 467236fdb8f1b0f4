/*
 * Builds a viewer for the environment themes: light and shadow settings, the environment
 * controller with its ground, a road with two kerbs, a camera, and a small screen with the theme's
 * name and a button. The kerbs are handed to the controller before the first theme is spawned, and
 * the screen comes last because its label copies the theme already chosen. After that the button
 * drives everything by changing the controller's type and spawning again.
 */
using System.Numerics;
using Engine;
using static CardDash.VariablesExtensions;

namespace CardDash;

/// <summary>
/// Developer view of the environment themes (<c>--theme NAME</c>, see <see cref="EnvironmentModule"/>): a
/// straight road seen from just above the runner's view, dressed in the chosen theme; the button steps
/// through the others.
/// </summary>
public static class EnvironmentViewerScene
{
    public const string Name = "Environment Viewer";

    /// <summary>
    /// The shadow rule and the road geometry both use these sizes, so the shadow height changes
    /// exactly at the kerbs' outer edges, 4 / 2 + 0.35 = 2.35 from the middle.
    /// </summary>
    private const float RoadWidth = 4f, RoadThickness = 0.3f, RoadLength = 420f, KerbWidth = 0.35f;

    public static void Build(GameContext context)
    {
        var env = context.Host.Render.Environment;
        env.LightDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.6f));
        env.LightColor = new Color(1f, 0.95f, 0.86f);
        env.AmbientColor = new Color(0.52f, 0.54f, 0.64f);

        // Off the road, shadows fall on the lower ground around it.
        context.Host.Render.ShadowGround = static p => MathF.Abs(p.X) > RoadWidth * 0.5f + KerbWidth ? EnvironmentObjects.GroundLevel : 0f;

        var controller = EnvironmentObjects.Create();
        Road(controller);

        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.FieldOfView = 65f;
        // A little above and behind the runner's own view, so both roadsides show.
        camera.Transform.Position = new Vector3(0f, 4.2f, -5f);
        camera.Transform.LocalEulerAngles = new Vector3(13f, 0f, 0f);

        // Without a theme in the options the viewer falls back to Buildings. The type must be set
        // before SpawnEnvironment, which takes no arguments.
        controller.environmentType = context.Options.Theme ?? EnvironmentType.Buildings;
        controller.SpawnEnvironment();
        Screen(controller);
    }

    private static void Road(EnvironmentController controller)
    {
        var road = Primitives.Create(Primitives.Cube, "Road", Color.Hex("#6F7A96"));
        // Lowering the centre by half the thickness puts the road's top at y = 0. Along z it runs
        // from -10 to 410, so it starts behind the camera at -5.
        road.Transform.Position = new Vector3(0f, -RoadThickness * 0.5f, RoadLength * 0.5f - 10f);
        road.Transform.LocalScale = new Vector3(RoadWidth, RoadThickness, RoadLength);
        for (int side = -1; side <= 1; side += 2)
        {
            var kerb = Primitives.Create(Primitives.Cube, side < 0 ? "Left Kerb" : "Right Kerb", Color.White);
            // Each kerb's centre is 2.175 from the middle, so it spans 2 to 2.35 and touches the
            // road's side. Its bottom is level with the road's at -0.3 and its top stands 0.12
            // above the surface.
            kerb.Transform.Position = new Vector3(side * (RoadWidth + KerbWidth) * 0.5f, -RoadThickness * 0.5f + 0.06f, RoadLength * 0.5f - 10f);
            kerb.Transform.LocalScale = new Vector3(KerbWidth, RoadThickness + 0.12f, RoadLength);
            controller.ShareGroundFrame(kerb.GetComponent<MeshRenderer>()!);
        }
    }

    private static void Screen(EnvironmentController controller)
    {
        var canvas = UiFactory.Canvas("Environment Viewer Screen");
        var pill = UiFactory.Panel(canvas.Transform, "Theme Pill", new Color(0.1f, 0.14f, 0.22f, 0.75f), new Vector2(620, 130), 65f);
        pill.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0, -130), new Vector2(620, 130));
        var label = UiFactory.Label(pill.Transform, "Theme Name", controller.environmentType.ToString(), 72f, Color.White, bold: true);
        label.OutlineColor = Color.Hex("#1E2A3A");
        label.OutlineWidth = 3f;

        var next = UiFactory.Button(canvas.Transform, "Next Theme", "Next theme", new Vector2(520, 150), Color.Hex("#2EC4B6"), () =>
        {
            // Wraps from the last theme to the first, relying on enum values that run from 0 to
            // ThemeCount - 1. The label is a copy, so it has to be rewritten after each change.
            controller.environmentType = (EnvironmentType)(((int)controller.environmentType + 1) % EnvironmentsLoader.ThemeCount);
            controller.SpawnEnvironment();
            label.Content = controller.environmentType.ToString();
        });
        next.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 160), new Vector2(520, 150));
    }
}
