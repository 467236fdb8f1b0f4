namespace CardDash;

/// <summary>
/// The environment themes at start-up: the theme files are read (and checked) before the first scene, and
/// <c>--theme NAME</c> opens the theme viewer instead of the game.
/// </summary>
public static class EnvironmentModule
{
    public static void Install(GameBoot boot)
    {
        // A broken theme file stops here with its one-line message, before any scene is built.
        boot.Prepare(static () => _ = EnvironmentsLoader.Shipped);
        boot.RegisterScene(EnvironmentViewerScene.Name, EnvironmentViewerScene.Build);
        boot.OnStartup(static context =>
        {
            if (context.Options.Theme is not null) context.Boot.StartScene = EnvironmentViewerScene.Name;
        });
    }
}
