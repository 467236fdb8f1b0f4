/*
 * Turns a key=value text into edits of the stored save, or removes the save, and reports the
 * result as an exit code with a message. Rewrite parses the whole text into the nullable fields
 * first and only then calls RewriteSave, which reads the record, changes the requested fields and
 * writes it back through SaveFiles. Delete goes straight to DeleteAllSaveDate and needs no
 * parsing. The fields are the only state passed between Parse and RewriteSave, and each static
 * call uses its own instance.
 */
using System.Globalization;
using Engine;

namespace CardDash;

/// <summary>
/// Developer tool: edits the stored save in place (level, money, gems, keys, battle version, battles
/// played) or deletes it.
/// Run from the command line; the game manager is never touched.
/// </summary>
public sealed class RSaveDataRewriter
{
    public const string SaveFileName = "cardSave" + SaveManager.Extension;

    /// <summary>
    /// In all these fields null means "leave the stored value alone", so 0 remains a value that can
    /// be asked for.
    /// </summary>
    public int? _neededLevel;
    public float? _neededMoney;
    public int? _neededDiamonds;
    public int? _neededKeys;
    public int? _neededBattleVersion;
    public int? _neededBattles;
    public int? _neededLanguage;

    /// <summary>
    /// Parses "level=N,money=M,gems=G,keys=K,language=ID,battle_version=V,battles=B" (any of them, each
    /// once) and rewrites the save.
    /// A bad text writes nothing. Exit code 0 on success, 1 when nothing was written, 2 for a bad text.
    /// </summary>
    public static (int exitCode, string message) Rewrite(StorageFolder folder, string values)
    {
        var tool = new RSaveDataRewriter();
        var error = tool.Parse(values);
        return error is null ? tool.RewriteSave(folder) : (2, error);
    }

    /// <summary>Deletes the stored save and its backup.</summary>
    public static (int exitCode, string message) Delete(StorageFolder folder) => new RSaveDataRewriter().DeleteAllSaveDate(folder);

    public (int exitCode, string message) RewriteSave(StorageFolder folder)
    {
        var files = new SaveFiles(folder, SaveFileName);
        // Must come before the Exists test, because Exists is true for anything standing at the
        // path, a folder included.
        if (files.Disk.At(folder.Combine(SaveFileName)) == SaveDisk.Entry.Other)
            return (1, $"{SaveFileName} in {folder.Path} is a folder, not a save; nothing was written");
        if (!files.Exists) return (1, $"no save to rewrite: {SaveFileName} does not exist in {folder.Path}");
        SaveData save;
        // Reads strictly through SaveXml instead of SaveFiles.Read, so a damaged save is reported
        // and left in place, with no move aside, no backup loaded and no salvage.
        try { save = SaveXml.Read(folder.ReadAllBytes(SaveFileName)); }
        catch (SaveFormatException e) { return (1, $"the save cannot be read, nothing was written: {e.Message}"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return (1, $"the save cannot be read, nothing was written: {SaveFileName} is not a file the game may read"); }
        var p = save.playerSaveData;
        if (_neededLevel is int level) p.levelNo = level;
        if (_neededMoney is float money) p.currency = money;
        if (_neededDiamonds is int gems) p.gems = gems;
        if (_neededKeys is int keys) p.keysOwned = keys;
        if (_neededLanguage is int language) p.savedLanguage = language;
        if (_neededBattleVersion is int version) p.battle_version = version;
        if (_neededBattles is int battles) p.battlesLevelNo = battles;
        // SaveFiles.Write renames the previous save to the backup name, so after a successful
        // rewrite the backup holds the values from before this edit.
        try { files.Write(SaveXml.Write(save)); }
        catch (SaveWriteException e) { return (1, "the save could not be written: " + e.Reason); }
        // The invariant culture keeps the decimal point: money 12.5 prints as 12.5 even where the
        // system writes a comma.
        return (0, string.Create(CultureInfo.InvariantCulture, $"save rewritten: level {p.levelNo}, money {p.currency}, gems {p.gems}, keys {p.keysOwned}, language {p.savedLanguage}, battle version {p.battle_version}, battles {p.battlesLevelNo}"));
    }

    public (int exitCode, string message) DeleteAllSaveDate(StorageFolder folder)
    {
        var files = new SaveFiles(folder, SaveFileName);
        if (files.Disk.At(folder.Combine(SaveFileName)) == SaveDisk.Entry.Other)
            return (1, $"{SaveFileName} in {folder.Path} is a folder, not a save; nothing was deleted");
        if (!Directory.Exists(folder.Path)) return (0, "there was no save to delete");
        // Taken before the delete, since afterwards the file is gone and the message could not
        // tell the two cases apart.
        bool existed = files.Exists;
        files.Delete();
        return (0, existed ? "save deleted" : "there was no save to delete");
    }

    /// <summary>Fills the fields from the value text; returns a message for the first problem, or null.</summary>
    public string? Parse(string? values)
    {
        if (string.IsNullOrWhiteSpace(values)) return "expected level=N,money=M,gems=G,keys=K,language=ID,battle_version=V,battles=B (any of them)";
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // An empty part is an error, not skipped: "level=3," yields a second part "" that has no
        // equals sign and is refused.
        foreach (var part in values.Split(','))
        {
            var pair = part.Split('=');
            if (pair.Length != 2) return $"'{part.Trim()}' is not key=value";
            string key = pair[0].Trim().ToLowerInvariant(), text = pair[1].Trim();
            // Compared after trimming and lowercasing, so "Level=3, level=4" counts as the same
            // key twice.
            if (!seen.Add(key)) return $"'{key}' is given twice";
            switch (key)
            {
                case "level": if (!ParseInt(text, out int l)) return BadNumber(key, text); _neededLevel = l; break;
                case "gems": if (!ParseInt(text, out int g)) return BadNumber(key, text); _neededDiamonds = g; break;
                case "keys": if (!ParseInt(text, out int k)) return BadNumber(key, text); _neededKeys = k; break;
                case "language": if (!ParseInt(text, out int id)) return BadNumber(key, text); _neededLanguage = id; break;
                case "battle_version":
                    // The text must parse and lie within 1 to 3; 0 and 4 get the same message as a
                    // word would.
                    if (!ParseInt(text, out int v) || v is < 1 or > 3) return $"'{text}' is not a battle version (1, 2 or 3)";
                    _neededBattleVersion = v;
                    break;
                // Negative counts are refused here, while level, gems, keys and language accept
                // any int.
                case "battles": if (!ParseInt(text, out int b) || b < 0) return BadNumber(key, text); _neededBattles = b; break;
                case "money":
                    // Exponents are allowed, so "1e3" gives 1000; the finite check refuses "NaN"
                    // and "Infinity", which parse as floats. A decimal comma cannot work:
                    // "money=1,5" is already split into "money=1" and "5", and the second part
                    // fails.
                    if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float m) || !float.IsFinite(m)) return BadNumber(key, text);
                    _neededMoney = m;
                    break;
                default: return $"unknown key '{key}' (use level, money, gems, keys, language, battle_version, battles)";
            }
        }
        return null;
    }

    /// <summary>
    /// Accepts a leading plus or minus but no decimal point or thousands separator, and returns
    /// false for a number outside the int range.
    /// </summary>
    private static bool ParseInt(string text, out int value) => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private static string BadNumber(string key, string text) => $"'{text}' is not a valid number for {key}";
}
