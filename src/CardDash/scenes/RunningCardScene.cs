using Engine;

namespace CardDash;

/// <summary>
/// "Runner Scene" with the running card: the runner scene as built so far and the card in the hand's
/// card slot. The card brings its own course (with its road), so the scene's bare road gives way to it.
/// Installed after the runner scene, it takes the scene's name over.
/// </summary>
public static class RunningCardScene
{
    public static void Install(GameBoot boot) => boot.RegisterScene(GameManager.RunnerScene, Build);

    public static void Build(GameContext context)
    {
        RunnerTestScene.Build(context);
        GameObject.Destroy(GameObject.Find("Straight Road"));
        var slot = GameObject.FindWithTag(SceneTags.CardPlacement);
        if (slot is not null) CardObjects.Build(slot.Transform);
    }
}
