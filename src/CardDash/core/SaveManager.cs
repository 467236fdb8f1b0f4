using Engine;

namespace CardDash;

/// <summary>
/// Owns the save record: reads the file once at start (or begins a new save on a first launch),
/// copies the game manager into the record before each write and back after the read, and raises
/// <see cref="hasLoaded"/> when saved data may be used. Lives for the whole run.
/// </summary>
public sealed class SaveManager : Component, GameHooks.ISave
{
    public const string Extension = ".save";

    public static SaveManager? instance;

    public bool hasLoaded;

    /// <summary>The record in memory; other parts change its nested records directly and then call <see cref="Save"/>.</summary>
    public SaveData activeSave = new();

    /// <summary>The storage folder, noted at creation.</summary>
    public string dataPath = "";

    /// <summary>
    /// Set at start when the save could not be read (what was loaded instead); the HUD shows it once and
    /// clears it with <see cref="TakeStartupNotice"/>.
    /// </summary>
    public string? startupNotice;

    /// <summary>
    /// Set when a write failed: what the player is told ("your progress could not be saved" and why).
    /// The HUD shows it once per run of failures; the next write that works clears it.
    /// </summary>
    public string? writeFailure;

    /// <summary>Why the last write failed, in plain words ("the disk is full"); null after a write that worked.</summary>
    public string? writeFailureReason;

    /// <summary>True while <see cref="writeFailure"/> has not been shown yet.</summary>
    public bool writeFailureUnseen;

    private SaveFiles? files;
    // Made at the first write: every scene builds a save manager, and all but the first give way to the one that lives on.
    private SaveWriter? writer;

    /// <summary>The file of this save, fixed when the manager is created from the configured save name.</summary>
    public SaveFiles Files => files ??= new SaveFiles(Host.Storage, (activeSave.saveName ?? "cardSave") + Extension);

    public int BattleCount
    {
        get => activeSave.battleCount;
        set => activeSave.battleCount = value;
    }

    public override void OnCreate()
    {
        if (!Instances.ClaimPersistent(ref instance, this)) return;
        dataPath = Host.Storage.Path;
        _ = Files;
        GameHooks.SaveManager = this;
    }

    public override void OnStart()
    {
        if (instance == this && !hasLoaded) Load();
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (GameHooks.SaveManager == this) GameHooks.SaveManager = null;
    }

    /// <summary>Copies the game manager into the record and writes the whole file (unless saving is switched off).</summary>
    public void Save()
    {
        var gm = GameManager.instance;
        if (gm is null || !gm.saveDisabled)
        {
            SavePlayerStats();
            try
            {
                Files.Write((writer ??= new SaveWriter()).Serialize(activeSave));
                writeFailure = null;
                writeFailureReason = null;
            }
            catch (SaveWriteException e) { WriteFailed(e.Reason); }
        }
        if (!hasLoaded) Load();
    }

    public const string WriteFailedNotice = "Your progress could not be saved: {0}. The game will try again at the next save.";

    private void WriteFailed(string reason)
    {
        string text = string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalizationManager.Text(WriteFailedNotice), reason);
        if (text == writeFailure) return;
        Host.Log("the save could not be written: " + reason);
        writeFailure = text;
        writeFailureReason = reason;
        writeFailureUnseen = true;
    }

    /// <summary>The write-failure notice, once per run of failures: later calls return null.</summary>
    public string? TakeWriteFailureNotice()
    {
        if (!writeFailureUnseen) return null;
        writeFailureUnseen = false;
        return writeFailure;
    }

    /// <summary>Reads the file into the record, or begins a new save when there is none (or none that reads).</summary>
    public void Load()
    {
        var read = Files.Read(Time.LocalNow, out var notice);
        if (notice is not null) startupNotice = notice;
        if (read is null)
        {
            BeginNewSave();
            return;
        }
        activeSave = read;
        CardsManager.instance?.RepairSavedIndices(activeSave);
        RemoteRanges.RepairSaved(activeSave, Host.Log);
        LoadPlayerStats();
        hasLoaded = true;
    }

    public void SavePlayerStats()
    {
        var gm = GameManager.instance;
        if (gm is null) return;
        gm.OfflineTimePlayed();
        PlayerStatsCopy.ToRecord(gm, activeSave);
    }

    public void LoadPlayerStats()
    {
        var gm = GameManager.instance;
        if (gm is null) return;
        PlayerStatsCopy.FromRecord(activeSave, gm);
    }

    /// <summary>Deletes the save file (and its backup); the record in memory stays as it is.</summary>
    public void DeleteSaveData() => Files.Delete();

    /// <summary>The start-up notice, once: later calls return null.</summary>
    public string? TakeStartupNotice()
    {
        var n = startupNotice;
        startupNotice = null;
        return n;
    }

    private void BeginNewSave()
    {
        if (GameManager.instance is GameManager gm) gm.linear_progression = true;
        activeSave.savedMissions.day = Time.LocalNow.DayOfYear;
        hasLoaded = true;
        CardHooks.ReportFirstLaunch();
        // The catalogue creates the card records and writes the first file.
        CardsManager.instance?.CreateNewSaveForCards();
    }
}
