using Microsoft.Win32.SafeHandles;

namespace Engine;

/// <summary>
/// The game's private storage folder. Every name is a plain file name inside it: names with directory
/// separators, "..", or a drive are refused, so text from outside (a save slot name, a debug command)
/// can never reach a file elsewhere. The folder is created on the first write.
/// </summary>
public sealed class StorageFolder
{
    private KeyValueStore? settings;

    public StorageFolder(string path) => Path = System.IO.Path.GetFullPath(path);

    public string Path { get; }

    /// <summary>The integer settings kept in "settings.kv" here, loaded on first use.</summary>
    public KeyValueStore Settings => settings ??= new KeyValueStore(this);

    /// <summary>The full path of a file in the folder; throws for a name that is not a plain file name.</summary>
    public string Combine(string name)
    {
        if (!IsValidName(name)) throw new ArgumentException($"not a plain file name: '{name}'", nameof(name));
        return System.IO.Path.Combine(Path, name);
    }

    public static bool IsValidName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Contains("..")) return false;
        foreach (char c in name)
            if (c == '/' || c == '\\' || c == ':' || c < ' ') return false;
        return name.IndexOfAny(System.IO.Path.GetInvalidFileNameChars()) < 0;
    }

    public bool Exists(string name) => File.Exists(Combine(name));

    public string ReadAllText(string name) => File.ReadAllText(Combine(name));
    public byte[] ReadAllBytes(string name) => File.ReadAllBytes(Combine(name));

    /// <summary>Writes UTF-8 text through a temporary file, so a crash mid-write leaves the old file whole.</summary>
    public void WriteAllText(string name, string text)
    {
        string target = Combine(name);
        EnsureCreated();
        string temp = target + ".tmp";
        File.WriteAllText(temp, text);
        File.Move(temp, target, true);
    }

    /// <summary>Writes bytes through a temporary file, like <see cref="WriteAllText"/>.</summary>
    public void WriteAllBytes(string name, byte[] bytes) => WriteAllBytes(name, (ReadOnlySpan<byte>)bytes);

    /// <summary>
    /// Writes bytes through a temporary file, like <see cref="WriteAllText"/>, through a bare file handle:
    /// no stream and no copy of the bytes, for a small file written often (the settings).
    /// </summary>
    public void WriteAllBytes(string name, ReadOnlySpan<byte> bytes)
    {
        string target = Combine(name);
        string temp = target + ".tmp";
        using (var file = CreateOrCut(temp)) RandomAccess.Write(file, bytes, fileOffset: 0);
        File.Move(temp, target, true);
    }

    /// <summary>Opens a file for writing at zero length; the folder is made only when it is missing.</summary>
    private SafeFileHandle CreateOrCut(string path)
    {
        try { return File.OpenHandle(path, FileMode.Create, FileAccess.Write, FileShare.Read); }
        catch (DirectoryNotFoundException) { EnsureCreated(); }
        return File.OpenHandle(path, FileMode.Create, FileAccess.Write, FileShare.Read);
    }

    public Stream OpenRead(string name) => File.OpenRead(Combine(name));

    /// <summary>Opens a file for writing, creating it or cutting it to zero length.</summary>
    public Stream OpenWrite(string name)
    {
        string target = Combine(name);
        EnsureCreated();
        return new FileStream(target, FileMode.Create, FileAccess.Write);
    }

    public Stream Create(string name) => OpenWrite(name);

    /// <summary>Deletes a file; a missing file is not an error.</summary>
    public void Delete(string name) => File.Delete(Combine(name));

    /// <summary>Renames a file inside the folder, replacing any file of the new name.</summary>
    public void Move(string from, string to) => File.Move(Combine(from), Combine(to), true);

    public void EnsureCreated() => Directory.CreateDirectory(Path);
}
