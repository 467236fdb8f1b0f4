namespace CardDash;

/// <summary>
/// Wipes the save for a fresh game at the next launch. Everything still in memory would write it all
/// back at the next save, so nothing more is saved in this run, and the player is told to restart.
/// </summary>
public static class SaveWipe
{
    public const string Notice = "The save was wiped. Restart the game for a fresh start; nothing more is saved until then.";

    public static void Wipe()
    {
        SaveManager.instance?.DeleteSaveData();
        if (GameManager.instance is { } gm) gm.saveDisabled = true;
        MainCanvas.instance?.ShowNotice(Notice);
    }
}
