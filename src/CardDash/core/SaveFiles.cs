using Engine;

namespace CardDash;

/// <summary>
/// The save file on disk, written so that no crash can leave it broken: the new content goes to a
/// temporary file that is flushed to disk and then renamed over the save, and the previous save is kept
/// as "&lt;name&gt;.bak". A save that cannot be read is moved aside, never overwritten.
/// </summary>
public sealed class SaveFiles(StorageFolder folder, string fileName)
{
    public const string BackupLoadedNotice = "Your saved game could not be read, so the last backup was loaded.";
    public const string NewGameNotice = "Your saved game could not be read, so a new game was started. The damaged file was kept.";

    public StorageFolder Folder => folder;
    public string FileName => fileName;
    public string BackupName => fileName + ".bak";
    public string TempName => fileName + ".tmp";

    /// <summary>Test seam: runs after the new content is on disk and before it replaces the save.</summary>
    internal Action? beforeCommit;

    public bool Exists => folder.Exists(fileName);

    public void Write(byte[] content)
    {
        WriteDurably(TempName, content);
        beforeCommit?.Invoke();
        if (folder.Exists(fileName))
        {
            WriteDurably(BackupName + ".tmp", folder.ReadAllBytes(fileName));
            folder.Move(BackupName + ".tmp", BackupName);
        }
        folder.Move(TempName, fileName);
    }

    /// <summary>
    /// Reads the save. Null with no notice: there is none (a first launch). When the save is damaged it
    /// is moved aside and the backup is tried; <paramref name="notice"/> then says what happened.
    /// </summary>
    public SaveData? Read(DateTime now, out string? notice)
    {
        notice = null;
        if (!folder.Exists(fileName)) return null;
        if (TryRead(fileName, out var save)) return save;
        MoveAside(fileName, now);
        if (folder.Exists(BackupName) && TryRead(BackupName, out var backup))
        {
            // Put the backup back in place at once, so a quit before the next write keeps it.
            Write(folder.ReadAllBytes(BackupName));
            notice = BackupLoadedNotice;
            return backup;
        }
        if (folder.Exists(BackupName)) MoveAside(BackupName, now);
        notice = NewGameNotice;
        return null;
    }

    /// <summary>Deletes the save and its backup.</summary>
    public void Delete()
    {
        folder.Delete(fileName);
        folder.Delete(BackupName);
        folder.Delete(TempName);
    }

    private bool TryRead(string name, out SaveData save)
    {
        save = null!;
        try
        {
            save = SaveXml.Read(folder.ReadAllBytes(name));
            return true;
        }
        catch (SaveFormatException) { return false; }
        catch (IOException) { return false; }
    }

    private void WriteDurably(string name, byte[] content)
    {
        using var stream = folder.OpenWrite(name);
        stream.Write(content);
        if (stream is FileStream file) file.Flush(flushToDisk: true);
        else stream.Flush();
    }

    private void MoveAside(string name, DateTime now)
    {
        string aside = $"{name}.damaged-{now:yyyyMMdd-HHmmss}";
        for (int n = 2; folder.Exists(aside); n++) aside = $"{name}.damaged-{now:yyyyMMdd-HHmmss}-{n}";
        folder.Move(name, aside);
    }
}
