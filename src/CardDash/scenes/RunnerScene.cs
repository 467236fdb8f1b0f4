using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// "Runner Scene", the game's scene: the lasting managers (game, services, sound, ads, analytics, save,
/// cards, remote start-up), the HUD, the runner with its hand and camera rig, the running card with its
/// course and end zone, and the screens around a level. The bot learns the screens that cover the road here.
/// </summary>
public static class RunnerScene
{
    public static void Install(GameBoot boot)
    {
        boot.RegisterScene(GameManager.RunnerScene, Build);
        boot.StartScene = GameManager.RunnerScene;
        boot.AddAutoplayScreen(new AdAutoplayScreen());
        boot.AddAutoplayScreen(new LevelCompleteAutoplayScreen());
        boot.AddAutoplayScreen(new ShopAutoplayScreen());
    }

    /// <summary>
    /// The course the running card loads: the fixed test course ending in an end zone. When the level runs
    /// on a path, the road's own line is the path, so the runner follows the same straight road.
    /// </summary>
    public static readonly Template Course = new("Runner Course", () =>
    {
        var course = TestCourse.Template.Instantiate();
        EndZoneObjects.Place(course.Transform, TestCourse.Length - 1.5f);
        var gm = GameManager.instance;
        if (gm is not null && PlayerController.IsPathMode(gm) && PlayerController.instance is { } runner)
        {
            var road = new GameObject("Road Path", course.Transform) { Tag = SceneTags.PathRoad };
            var holder = road.AddComponent<PathHolder>();
            holder.Path = BezierPath.FromAnchors([new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, TestCourse.Length * 0.5f), new Vector3(0f, 0f, TestCourse.Length + 20f)]);
            runner.roadPath = holder;
        }
        return course;
    });

    public static void Build(GameContext context)
    {
        var env = context.Host.Render.Environment;
        env.SkyTop = Color.Hex("#46A8F0");
        env.SkyBottom = Color.Hex("#D8F0FF");
        env.FogColor = Color.Hex("#D8F0FF");
        env.FogStart = 45f;
        env.FogEnd = 140f;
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
        MonetisationObjects.Create(options.NoAds ? new AdSettings { AdsEnabled = false } : new AdSettings());
        ProgressObjects.Create();
        QvarObjects.Create();

        var hud = HudObjects.Build();
        var rig = RunnerObjects.Build(Vector3.Zero);
        var card = CardObjects.Build(rig.CardPlacement, Course);
        card.eolMultiplierHitForceLevels = MultiplierStretchObjects.HitForceLevels();
        LevelCompleteObjects.Build(card, hud.BattleLoadingScreen);
    }
}
