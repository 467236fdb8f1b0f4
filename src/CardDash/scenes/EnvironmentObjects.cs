using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The environment controller of "Runner Scene": the game's roadside holder (kept across scene loads, see
/// <see cref="RoadsideDecor"/>), the shared ground and road-border materials, the shipped themes, and
/// (unless the scene brings its own) the wide ground the road runs through. The road's border renderers join with <see cref="EnvironmentController.ShareGroundFrame"/>.
/// No theme is applied here; the running card asks for one once the course is loaded.
/// </summary>
public static class EnvironmentObjects
{
    /// <summary>Top of the ground: the underside of a road 0.3 thick lying on y = 0.</summary>
    public const float GroundLevel = -0.3f;

    public const float GroundWidth = 400f;

    /// <summary>From a little behind the start to well past the longest course.</summary>
    public const float GroundBehind = 80f, GroundAhead = 1100f;

    public static EnvironmentController Create(bool withGround = true)
    {
        var host = EngineHost.Current;
        host.Lifecycle.BeginBuild();
        try
        {
            var root = new GameObject("Environment Controller");
            var controller = root.AddComponent<EnvironmentController>();
            controller.roadside = RoadsideDecor.OfCurrentGame();
            controller.environmentHolder = controller.roadside.Holder;
            controller.environments = EnvironmentsLoader.Shipped;
            if (withGround)
            {
                var ground = new GameObject("Ground", root.Transform);
                ground.Transform.Position = new Vector3(0f, GroundLevel, (GroundAhead - GroundBehind) * 0.5f);
                var renderer = ground.AddComponent<MeshRenderer>();
                renderer.Mesh = MeshBuilder.Plane(GroundWidth, GroundAhead + GroundBehind);
                controller.ShareGround(renderer);
            }
            return controller;
        }
        finally
        {
            host.Lifecycle.EndBuild();
        }
    }
}
