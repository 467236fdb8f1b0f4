using Engine;

namespace CardDash;

/// <summary>
/// The save file on disk, written so that no crash can leave it broken: the new content goes to a
/// temporary file that is created new, flushed to disk and then renamed over the save, and the previous
/// save becomes "&lt;name&gt;.bak" by a rename. A save that cannot be read is moved aside, never overwritten;
/// a save gone missing is taken back from the backup.
/// </summary>
public sealed class SaveFiles(StorageFolder folder, string fileName)
{
    public const string BackupLoadedNotice = "Your saved game could not be read, so the last backup was loaded.";
    public const string MissingBackupLoadedNotice = "Your saved game was missing, so the last backup was loaded.";
    public const string SalvagedNotice = "Part of your saved game could not be read. Everything that could be read was kept, and the damaged file was kept too.";
    public const string NewGameNotice = "Your saved game could not be read, so a new game was started. The damaged file was kept.";

    public StorageFolder Folder => folder;
    public string FileName => fileName;
    public string BackupName => fileName + ".bak";
    public string TempName => fileName + ".tmp";

    private string? tempPath, mainPath, backupPath;

    /// <summary>The file operations; tests put in a failing disk.</summary>
    public SaveDisk Disk { get; set; } = new();

    /// <summary>Test seam: runs after the new content is on disk and before it replaces the save.</summary>
    internal Action? beforeCommit;

    public bool Exists => Disk.At(Path(fileName)) != SaveDisk.Entry.None;

    /// <summary>
    /// Writes the save. On failure nothing that held progress is touched, no temporary file is left, and
    /// <see cref="SaveWriteException"/> says why. Needs room for the new file only: the old one is kept by a rename.
    /// </summary>
    public void Write(ReadOnlySpan<byte> content)
    {
        // The three paths never change: made once, not at every save.
        string temp = tempPath ??= Path(TempName), main = mainPath ??= Path(fileName), backup = backupPath ??= Path(BackupName);
        bool backedUp = false;
        try
        {
            using (var file = Disk.CreateNew(temp)) Disk.WriteDurably(file, content);
            beforeCommit?.Invoke();
            // The previous save becomes the backup by a rename: no second copy, no second flush.
            backedUp = Disk.MoveIfThere(main, backup);
            Disk.Move(temp, main);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            if (backedUp && Disk.At(main) == SaveDisk.Entry.None) Try(() => Disk.Move(backup, main));
            var cause = Disk.At(main) == SaveDisk.Entry.Other ? new IOException(SaveDisk.FolderInTheWay, e) : e;
            throw new SaveWriteException(SaveWriteException.Describe(cause, fileName), e);
        }
    }

    /// <summary>
    /// Reads the save. Null with no notice: there is none (a first launch). Otherwise, when the save is
    /// missing, damaged, unreadable or not a file, the backup is used, else whatever of the save still
    /// reads, else a new game; <paramref name="notice"/> then says which, and every damaged file is kept.
    /// </summary>
    public SaveData? Read(DateTime now, out string? notice)
    {
        notice = null;
        var mainEntry = Disk.At(Path(fileName));
        byte[]? mainBytes = null;
        if (mainEntry == SaveDisk.Entry.File && TryBytes(fileName, out mainBytes) && TryStrict(mainBytes, out var save)) return save;

        bool hasBackup = Disk.At(Path(BackupName)) == SaveDisk.Entry.File;
        if (mainEntry == SaveDisk.Entry.None && !hasBackup) return null;
        if (mainEntry != SaveDisk.Entry.None) MoveAside(fileName, now);

        byte[]? backupBytes = null;
        if (hasBackup && TryBytes(BackupName, out backupBytes) && TryStrict(backupBytes, out var backup))
        {
            // Put the backup back in place at once, so a quit before the next write keeps it.
            try { Write(backupBytes); }
            catch (SaveWriteException) { }
            notice = mainEntry == SaveDisk.Entry.None ? MissingBackupLoadedNotice : BackupLoadedNotice;
            return backup;
        }

        if (hasBackup) MoveAside(BackupName, now);
        foreach (var bytes in (ReadOnlySpan<byte[]?>)[mainBytes, backupBytes])
        {
            if (bytes is null || SaveSalvage.Read(bytes, out var salvage) is not { } kept || salvage.Kept == 0) continue;
            notice = SalvagedNotice;
            return kept;
        }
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

    private string Path(string name) => folder.Combine(name);

    private bool TryBytes(string name, out byte[] bytes)
    {
        try
        {
            bytes = Disk.ReadAllBytes(Path(name));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            bytes = null!;
            return false;
        }
    }

    private static bool TryStrict(byte[] bytes, out SaveData save)
    {
        try
        {
            save = SaveXml.Read(bytes);
            return true;
        }
        catch (SaveFormatException)
        {
            save = null!;
            return false;
        }
    }

    /// <summary>Keeps a damaged save under a new name; when even that is refused, it stays where it is.</summary>
    private void MoveAside(string name, DateTime now)
    {
        string aside = $"{name}.damaged-{now:yyyyMMdd-HHmmss}";
        for (int n = 2; Disk.At(Path(aside)) != SaveDisk.Entry.None; n++) aside = $"{name}.damaged-{now:yyyyMMdd-HHmmss}-{n}";
        Try(() => Disk.MoveAside(Path(name), Path(aside)));
    }

    private void TryDelete(string path) => Try(() => { if (Disk.At(path) == SaveDisk.Entry.File) Disk.Delete(path); });

    private static void Try(Action action)
    {
        try { action(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
