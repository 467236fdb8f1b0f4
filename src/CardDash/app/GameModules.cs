namespace CardDash;

/// <summary>The list of game modules; each one registers its scenes, hooks and autoplay screens.</summary>
public static class GameModules
{
    public static void Install(GameBoot boot)
    {
        // The game's scene with its screens (ads, level complete, shop) comes first: those screens cover the road.
        RunnerScene.Install(boot);
        // Steering through gates comes before the runner's own moves.
        boot.AddAutoplayScreen(new GateAutoplayScreen());
        boot.AddAutoplayScreen(new FightAutoplayScreen());
        boot.AddAutoplayScreen(new RunnerAutoplayScreen());
        RunnerTestScene.Install(boot);
        DemoScene.Install(boot);
        HazardGalleryScene.Install(boot);
    }
}
