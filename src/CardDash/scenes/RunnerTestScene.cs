using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// A developer scene ("Runner Test Scene") with the runner as far as it went on its own: the core and
/// progress objects, the remote-variable start-up, the runner with its hand and camera rig, and a straight
/// test road to run to its end.
/// </summary>
public static class RunnerTestScene
{
    public const string Name = "Runner Test Scene";
    public const float RoadLength = 120f;

    public static void Install(GameBoot boot) => boot.RegisterScene(Name, Build);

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

        var options = context.Options;
        CoreObjects.Create(new TessalySettings
        {
            RemoteConfigPath = options.ResolvedRemoteConfig,
            RewardedReady = !options.NoAdsReady,
            Headless = options.Headless,
            Offline = options.Offline,
        }, options.Dev);

        ProgressObjects.Create();
        QvarObjects.Create();
        TestRoads.Straight(RoadLength);
        RunnerObjects.Build(Vector3.Zero);
    }
}
