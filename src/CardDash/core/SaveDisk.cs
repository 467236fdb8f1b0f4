using Microsoft.Win32.SafeHandles;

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
    /// A bare handle, not a stream: the save is written in one piece, and a handle is all the garbage a save leaves.
    /// </summary>
    public virtual SafeFileHandle CreateNew(string path)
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

    private static SafeFileHandle Open(string path) => File.OpenHandle(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    /// <summary>Writes everything into the new, empty file and waits until it is on the disk.</summary>
    public virtual void WriteDurably(SafeFileHandle file, ReadOnlySpan<byte> content)
    {
        RandomAccess.Write(file, content, fileOffset: 0);
        RandomAccess.FlushToDisk(file);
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
