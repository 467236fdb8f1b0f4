using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// "Runner Scene": the shared objects (managers, save, remote variables, HUD), the environment with its
/// wide ground, the runner with its hand and camera rig, and the running card, whose course load builds
/// this level's course (straight or curved), ending in the finale's end zone, and dresses it in the
/// card's environment; and the screens around a level (shop, level complete, chest prize, battle prompt, coffer room, card packs).
/// </summary>
public static class RunnerScene
{
    private static readonly Lazy<Template> course = new(() => CourseTemplates.Course(CourseLayoutsLoader.Shipped, EndZoneObjects.Template));
    private static readonly Lazy<List<Template>> firstCourses = new(() => CourseTemplates.FirstCourses(CourseLayoutsLoader.Shipped, EndZoneObjects.Template));

    /// <summary>The game's course: the shipped layouts, ending in the finale's end zone.</summary>
    public static Template Course => course.Value;

    public static void Install(GameBoot boot)
    {
        // Broken course layouts stop here with their one-line message, before any scene is built.
        boot.Prepare(static () => _ = CourseLayoutsLoader.Shipped);
        boot.RegisterScene(GameManager.RunnerScene, Build);
        boot.AddAutoplayScreen(new FightAutoplayScreen());
        boot.AddAutoplayScreen(new RunnerAutoplayScreen());
    }

    public static void Build(GameContext context)
    {
        var host = context.Host;
        var env = host.Render.Environment;
        env.SkyTop = Color.Hex("#46A8F0");
        env.SkyBottom = Color.Hex("#D8F0FF");
        env.FogColor = Color.Hex("#D8F0FF");
        env.FogStart = 35f;
        env.FogEnd = 110f;
        env.LightDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.6f));
        env.LightColor = new Color(1f, 0.95f, 0.86f);
        env.AmbientColor = new Color(0.52f, 0.54f, 0.64f);
        // Shadows lie on the road, and beyond the reach of any bend on the lower ground around it.
        host.Render.ShadowGround = static p =>
            MathF.Abs(p.X) > CourseRoad.HalfWidthWithBorder + CourseLayoutsLoader.MaxBend ? EnvironmentObjects.GroundLevel : 0f;

        var hud = SharedObjects.Create(context);
        var settings = SettingsObjects.Build(hud.Hud.Transform);
        TutorialObjects.Build();
        RatingObjects.Build();
        if (context.Options.Dev) DeveloperConsoleObjects.Build(hud.Hud, settings);
        MetaModule.Build();
        var environment = EnvironmentObjects.Create();
        environment.GameObject.AddComponent<CourseEnvironment>();
        var rig = RunnerObjects.Build(Vector3.Zero);
        var card = CardObjects.Build(rig.CardPlacement, Course);
        // The first levels' own courses, run when the remote values switch them on.
        card.firstCourses.AddRange(firstCourses.Value);
        card.firstLinearCourses.AddRange(firstCourses.Value);
        card.eolMultiplierHitForceLevels = MultiplierStretchObjects.HitForceLevels();
        LevelCompleteObjects.Build(card, hud.BattleLoadingScreen);
        SkinObjects.Build(rig.Player, card);
        StartRvObjects.Build(card);
        var showroom = rig.Cameras._deckCollectionCamera!.Transform.Position;
        var album = AlbumObjects.Build(showroom);
        RewardsDeckObjects.Build(showroom);
        CofferObjects.Build(hud.Hud.Transform);
        // The album's battle picking puts the pack screens away.
        album.cardPackManagerObject = CardPackObjects.Build().GameObject;
        // Built with the first runner level and kept for the whole run.
        TournamentObjects.Build();
    }
}
