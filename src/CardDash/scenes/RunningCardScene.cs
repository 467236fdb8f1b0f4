using Engine;

namespace CardDash;

/// <summary>
/// "Runner Scene" with the running card. The runner scene now carries the card and its generated course
/// itself; installed after the runner scene, this builds the same scene under the same name.
/// </summary>
public static class RunningCardScene
{
    public static void Install(GameBoot boot) => boot.RegisterScene(GameManager.RunnerScene, Build);

    public static void Build(GameContext context) => RunnerTestScene.Build(context);
}
