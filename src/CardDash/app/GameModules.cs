namespace CardDash;

/// <summary>The list of game modules; each one registers its scenes, hooks and autoplay screens.</summary>
public static class GameModules
{
    public static void Install(GameBoot boot)
    {
        RunnerTestScene.Install(boot);
    }
}
