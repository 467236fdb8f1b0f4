using System.Collections;
using Engine;

namespace CardDash;

/// <summary>
/// Loads a scene in the background each time its object is switched on, filling the progress bar as it
/// goes. The battle is given a second first, so its loading screen can be seen.
/// </summary>
public sealed class SceneLoader : Component
{
    // The background load stops at this progress until the scene may replace the current one.
    private const float ReadyProgress = 0.9f;

    public string sceneNameToLoad = "";
    public Slider? loadingSlider;

    /// <summary>0..1, as last shown on the bar.</summary>
    public float Progress { get; private set; }

    public override void OnEnable() => StartRoutine(LoadScene());

    private IEnumerator LoadScene()
    {
        string scene = sceneNameToLoad;
        if (scene == GameManager.BattleScene) yield return Wait.Seconds(1f);
        if (!Host.Scenes.IsRegistered(scene)) yield break;

        var load = Host.Scenes.LoadInBackground(scene);
        while (!load.IsDone)
        {
            Progress = MathX.Clamp01(load.Progress / ReadyProgress);
            if (loadingSlider is not null) loadingSlider.Value = Progress;
            yield return null;
        }
    }
}
