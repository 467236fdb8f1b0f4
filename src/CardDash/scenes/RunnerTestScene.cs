using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// A developer scene ("Runner Test Scene") with the runner as far as it went on its own: the core objects, the runner with its hand and camera
/// rig with the running card, and a straight test road to run to its end zone. Until the save manager and the remote-variable start-up
/// join the scene, a stand-in tells the runner the game is ready, so a touch starts the run.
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
        env.FogStart = 35f;
        env.FogEnd = 110f;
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
        new GameObject("Readiness Stand-in").AddComponent<ReadinessStandIn>();
        var road = TestRoads.Straight(RoadLength);
        var rig = RunnerObjects.Build(Vector3.Zero);
        RunningCardObjects.Build(rig.CardPlacement);
        EndZoneObjects.Place(road.Transform, RoadLength - 1.5f);
    }

    /// <summary>Answers "ready" for whichever of the save and the remote values nothing real has claimed.</summary>
    private sealed class ReadinessStandIn : Component, GameReadiness.ISaveState, GameReadiness.IRemoteState
    {
        public bool HasLoaded => true;
        public bool HasInitialized => true;

        public override void OnCreate()
        {
            GameReadiness.Save ??= this;
            if (GameReadiness.Remote is null)
            {
                GameReadiness.Remote = this;
                GameReadiness.NotifyRemoteInitialized();
            }
        }

        public override void OnDestroy()
        {
            if (GameReadiness.Save == this) GameReadiness.Save = null;
            if (GameReadiness.Remote == this) GameReadiness.Remote = null;
        }
    }
}
