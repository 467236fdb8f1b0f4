using System.Buffers.Text;
using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// Integer settings by key, kept in a small text file of the storage folder: one "value key" pair a line.
/// Loaded on first use; with <see cref="AutoSave"/> every change is written at once (through a temporary
/// file), so the game never has to remember to save.
/// </summary>
public sealed class KeyValueStore
{
    public const string DefaultFileName = "settings.kv";

    private readonly StorageFolder folder;
    private readonly string fileName;
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private bool loaded;
    private bool dirty;
    // The file's bytes, put together in a buffer kept between writes: a gate counter is stored at every gate's start.
    private byte[] bytes = new byte[256];

    public KeyValueStore(StorageFolder folder, string fileName = DefaultFileName)
    {
        this.folder = folder;
        this.fileName = fileName;
        folder.Combine(fileName); // refuse a bad name now rather than on the first save
    }

    public bool AutoSave { get; set; } = true;

    public int GetInt(string key, int defaultValue = 0)
    {
        Load();
        return values.TryGetValue(key, out int v) ? v : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        CheckKey(key);
        Load();
        if (values.TryGetValue(key, out int old) && old == value) return;
        values[key] = value;
        Changed();
    }

    public bool HasKey(string key)
    {
        Load();
        return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        Load();
        if (values.Remove(key)) Changed();
    }

    public void DeleteAll()
    {
        Load();
        if (values.Count == 0) return;
        values.Clear();
        Changed();
    }

    /// <summary>Writes pending changes.</summary>
    public void Save()
    {
        if (!dirty) return;
        int length = 0;
        foreach (var kv in values)
        {
            // The longest line: an int's 11 characters, the space, the key in UTF-8, the line break.
            int line = 13 + Encoding.UTF8.GetMaxByteCount(kv.Key.Length);
            if (length + line > bytes.Length) Array.Resize(ref bytes, Math.Max(bytes.Length * 2, length + line));
            Utf8Formatter.TryFormat(kv.Value, bytes.AsSpan(length), out int n);
            length += n;
            bytes[length++] = (byte)' ';
            length += Encoding.UTF8.GetBytes(kv.Key, bytes.AsSpan(length));
            bytes[length++] = (byte)'\n';
        }
        folder.WriteAllBytes(fileName, bytes.AsSpan(0, length));
        dirty = false;
    }

    private void Changed()
    {
        dirty = true;
        if (AutoSave) Save();
    }

    private void Load()
    {
        if (loaded) return;
        loaded = true;
        if (!folder.Exists(fileName)) return;
        foreach (var line in folder.ReadAllText(fileName).Split('\n'))
        {
            // A damaged line is skipped rather than losing every other setting.
            int space = line.IndexOf(' ');
            if (space <= 0 || space == line.Length - 1) continue;
            if (!int.TryParse(line.AsSpan(0, space), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) continue;
            values[line[(space + 1)..].TrimEnd('\r')] = v;
        }
    }

    private static void CheckKey(string key)
    {
        if (string.IsNullOrEmpty(key) || key.Contains('\n') || key.Contains('\r'))
            throw new ArgumentException("a settings key must be a non-empty single line", nameof(key));
    }
}
