using Engine;

namespace CardDash;

/// <summary>
/// Ends a bot run that has stopped getting anywhere: when for <see cref="Limit"/> seconds of game time
/// no level was completed, no scene loaded and the game's state did not change, the run is stuck, and
/// <see cref="Report"/> names the screen it is stuck on and the last screen the bot acted on. Without it a
/// run that cannot go on would never end.
/// </summary>
public sealed class AutoplayWatchdog(EngineHost host, AutoplayPlayer bot, float limit = AutoplayWatchdog.DefaultLimit)
{
    public const float DefaultLimit = 180f;

    private float lastProgressAt;
    private int completed = -1;
    private Scene? scene;
    private GameManager.PlayingState state = (GameManager.PlayingState)(-1);

    public float Limit => limit;

    /// <summary>Set once the run is stuck: what to tell whoever started it.</summary>
    public string? Report { get; private set; }

    public bool Stuck => Report is not null;

    /// <summary>Call once per frame, after the step.</summary>
    public void Check()
    {
        if (Report is not null) return;
        float now = host.Time.UnscaledTime;
        var gm = GameManager.instance;
        var currentState = gm?.playingState ?? (GameManager.PlayingState)(-1);
        var currentScene = host.Scenes.Active;
        if (LevelProgress.Completed != completed || !ReferenceEquals(currentScene, scene) || currentState != state)
        {
            completed = LevelProgress.Completed;
            scene = currentScene;
            state = currentState;
            lastProgressAt = now;
            return;
        }
        if (now - lastProgressAt < limit) return;
        string showing = bot.Showing()?.Name ?? "none the bot knows";
        string acted = bot.Current?.Name ?? "none";
        Report = string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"carddash: the bot made no progress for {limit:0} s of game time: stuck on screen \"{showing}\" ({host.Scenes.ActiveName}, state {state}, level {gm?.levelNo}); the last screen it acted on was \"{acted}\"");
    }
}
