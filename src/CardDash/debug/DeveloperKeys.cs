using Engine;

namespace CardDash;

/// <summary>
/// The game manager's developer keys while <see cref="GameManager.isTesting"/> is on: 1 to 4 set the
/// game speed (0, 0.5, 1, one faster), R restarts, Backspace wipes the save, W wins, K gives three keys,
/// M a fortune, Q held gems. Also smooths the frame time for the frame-time overlay.
/// </summary>
public sealed class DeveloperKeys : Component
{
    public const float Fortune = 1_000_000_000_000f;

    public override void Update()
    {
        var gm = GameManager.instance;
        if (gm is not { isTesting: true }) return;
        gm.deltaTime += (Time.UnscaledDeltaTime - gm.deltaTime) * 0.1f;
        if (Input.GetKeyDown(Key.Digit1)) Time.TimeScale = 0f;
        if (Input.GetKeyDown(Key.Digit2)) Time.TimeScale = 0.5f;
        if (Input.GetKeyDown(Key.Digit3)) Time.TimeScale = 1f;
        if (Input.GetKeyDown(Key.Digit4)) Time.TimeScale += 1f;
        if (Input.GetKeyDown(Key.R)) gm.RestartFunction();
        if (Input.GetKeyDown(Key.Backspace)) SaveWipe.Wipe();
        if (Input.GetKeyDown(Key.W)) gm.HasWon = true;
        if (Input.GetKeyDown(Key.K)) gm.keysOwned = 3;
        if (Input.GetKeyDown(Key.M))
        {
            gm.currency += Fortune;
            MainCanvas.instance?.UpdateCurrencyText();
        }
        if (Input.GetKey(Key.Q))
        {
            gm.Gems += 1;
            MainCanvas.instance?.UpdateGemsText();
            DailyMissions.instance?.TrackMissions(MissionData.MissionObjectiveType.GemCollection);
        }
    }
}
