namespace CardDash;

/// <summary>
/// The file operations a save needs, on full paths inside the storage folder. The game uses this one;
/// tests put in a disk that fails the way a full, read-only or unreadable one does.
/// </summary>
public class SaveDisk
{
    /// <summary>What stands at a path: nothing, a file, or something else (a folder, a link to a folder).</summary>
    public enum Entry { None, File, Other }

    public virtual Entry At(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null) return File.Exists(path) ? Entry.File : Entry.Other;
        if (info.Exists) return Entry.File;
        return Directory.Exists(path) ? Entry.Other : Entry.None;
    }

    public virtual byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    /// <summary>
    /// Creates a file that did not exist: whatever stood at the path (an old temporary file, a symbolic
    /// link) is removed first, never written through, and the create fails if anything appears there meanwhile.
    /// </summary>
    public virtual Stream CreateNew(string path)
    {
        try { return Open(path); }
        catch (DirectoryNotFoundException) { Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!); }
        catch (IOException) when (At(path) != Entry.None)
        {
            if (Directory.Exists(path) && new FileInfo(path).LinkTarget is null) throw new IOException(FolderInTheWay);
            File.Delete(path);
        }
        return Open(path);
    }

    private static FileStream Open(string path) => new(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);

    /// <summary>Writes everything and waits until it is on the disk.</summary>
    public virtual void WriteDurably(Stream stream, ReadOnlySpan<byte> content)
    {
        stream.Write(content);
        if (stream is FileStream file) file.Flush(flushToDisk: true);
        else stream.Flush();
    }

    /// <summary>Renames within the folder, replacing a file of the new name.</summary>
    public virtual void Move(string from, string to) => File.Move(from, to, overwrite: true);

    /// <summary>Renames a file when there is one; false when there was none to rename.</summary>
    public virtual bool MoveIfThere(string from, string to)
    {
        try
        {
            File.Move(from, to, overwrite: true);
            return true;
        }
        catch (FileNotFoundException) { return false; }
    }

    /// <summary>Renames anything (a file or a folder) to a name that is free.</summary>
    public virtual void MoveAside(string from, string to)
    {
        if (Directory.Exists(from) && new FileInfo(from).LinkTarget is null) Directory.Move(from, to);
        else File.Move(from, to);
    }

    public virtual void Delete(string path) => File.Delete(path);

    internal const string FolderInTheWay = "a folder is in the way";
}
