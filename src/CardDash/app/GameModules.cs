namespace CardDash;

/// <summary>The list of game modules; each one registers its scenes, hooks and autoplay screens.</summary>
public static class GameModules
{
    public static void Install(GameBoot boot)
    {
        CoreModule.Install(boot);
        // The rating prompt covers every other screen, so the bot answers it first.
        boot.AddAutoplayScreen(new RatingAutoplayScreen());
        LevelCompleteModule.Install(boot);
        AlbumModule.Install(boot);
        MetaModule.Install(boot);
        // The tournament's bracket covers the start screen and a battle's end, and the album's battle
        // picking covers the road: both are answered before the runner's and the battle's moves.
        boot.AddAutoplayScreen(new TournamentAutoplayScreen());
        boot.AddAutoplayScreen(new BattlePickingAutoplayScreen());
        // Steering through gates comes before the runner's own moves.
        boot.AddAutoplayScreen(new GateAutoplayScreen());
        boot.AddAutoplayScreen(new BattleRowsAutoplayScreen());
        RunnerScene.Install(boot);
        BattleScene.Install(boot);
        DemoScene.Install(boot);
        EnvironmentModule.Install(boot);
        HazardGalleryScene.Install(boot);
        CardShader.Install(boot);
    }
}
