using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// "Runner Scene" as far as the runner goes so far: the shared objects (managers, save, remote gate, HUD),
/// the runner with its hand, camera rig and running card, and a straight test road to its end zone.
/// </summary>
public static class RunnerTestScene
{
    public const float RoadLength = 120f;

    public static void Install(GameBoot boot)
    {
        boot.RegisterScene(GameManager.RunnerScene, Build);
        boot.AddAutoplayScreen(new FightAutoplayScreen());
        boot.AddAutoplayScreen(new RunnerAutoplayScreen());
    }

    public static void Build(GameContext context)
    {
        var env = context.Host.Render.Environment;
        env.SkyTop = Color.Hex("#46A8F0");
        env.SkyBottom = Color.Hex("#D8F0FF");
        env.FogColor = Color.Hex("#D8F0FF");
        env.FogStart = 12f;
        env.FogEnd = 120f;
        env.LightDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.6f));
        env.LightColor = new Color(1f, 0.95f, 0.86f);
        env.AmbientColor = new Color(0.52f, 0.54f, 0.64f);

        SharedObjects.Create(context);
        var road = TestRoads.Straight(RoadLength);
        var rig = RunnerObjects.Build(Vector3.Zero);
        RunningCardObjects.Build(rig.CardPlacement);
        EndZoneObjects.Place(road.Transform, RoadLength - 1.5f);
    }
}
