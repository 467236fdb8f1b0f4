/*
 * Runs a table of damaged save folders through one theory. Each case saves level 7 and then level
 * 8, which leaves level 7 in the backup, and then harms the folder or swaps in a SaveDisk that
 * fails. It next either relaunches onto the damage, or tries to save level 9 and relaunches after
 * that. The level, gems and notice are compared with the case, and the bytes of the files are
 * taken before and after to show that none were lost. A separate test covers a write that fails
 * and later works.
 */
using System.Text;
using Engine;
using Microsoft.Win32.SafeHandles;

namespace CardDash.Tests;

/// <summary>
/// What a hostile folder or a careless player can do to the save, case by case: for each, the progress
/// that must survive, what the player is told, and that nothing which held progress was overwritten.
/// </summary>
public sealed class SaveCasesTests
{
    /// <summary>
    /// The reason the player should read when FullDisk throws; it is put into
    /// SaveManager.WriteFailedNotice to form the whole expected notice.
    /// </summary>
    private const string DiskFull = "the disk is full";

    /// <summary>A disk that fills up half way through the new file.</summary>
    private sealed class FullDisk : SaveDisk
    {
        /// <summary>
        /// Clearing this lets the same disk object write normally again, so a test can follow a
        /// failure with a success.
        /// </summary>
        public bool Full = true;

        public override void WriteDurably(SafeFileHandle file, ReadOnlySpan<byte> content)
        {
            if (!Full) { base.WriteDurably(file, content); return; }
            // Half of the bytes really reach the file before the exception, so a partial temporary
            // file exists at that moment and the save code has to remove it.
            RandomAccess.Write(file, content[..(content.Length / 2)], 0);
            throw new IOException("No space left on device", 28);
        }
    }

    /// <summary>A folder the game may read but not write (what chmod would do to anyone but root).</summary>
    private sealed class ReadOnlyFolder : SaveDisk
    {
        /// <summary>
        /// Creating, moving and moving aside are refused while reading still goes to the base
        /// class, so the existing save can be loaded but not replaced.
        /// </summary>
        public override SafeFileHandle CreateNew(string path) => throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        public override void Move(string from, string to) => throw new UnauthorizedAccessException("Access is denied.");
        public override void MoveAside(string from, string to) => throw new UnauthorizedAccessException("Access is denied.");
    }

    /// <summary>The save is there but the game may not read it.</summary>
    private sealed class UnreadableSave : SaveDisk
    {
        /// <summary>
        /// Only names ending in ".save" are refused. The backup ends in ".bak" and stays readable,
        /// which is why its case expects level 7.
        /// </summary>
        public override byte[] ReadAllBytes(string path) =>
            path.EndsWith(".save", StringComparison.Ordinal) ? throw new UnauthorizedAccessException("Access denied.") : base.ReadAllBytes(path);
    }

    /// <summary>One case: what is done to the folder after two saves (level 7, then level 8), and what must follow.</summary>
    private sealed record Case(Action<CardWorld> Damage, SaveDisk? Disk, bool AtLaunch, int Level, string? Notice, int Gems = 30, Func<GameManager, bool>? Repaired = null);

    /// <summary>
    /// Replaces each match of the pattern in the save file. The NotEqual guards the case itself: a
    /// pattern that matched nothing would leave the save whole and test no damage.
    /// </summary>
    private static void Edit(CardWorld w, string pattern, string replacement)
    {
        var text = File.ReadAllText(w.SavePath);
        var edited = System.Text.RegularExpressions.Regex.Replace(text, pattern, replacement);
        Assert.NotEqual(text, edited);
        File.WriteAllText(w.SavePath, edited);
    }

    /// <summary>
    /// Returns the save's text up to a number of characters counted from the start of the marker,
    /// and writes nothing itself. With the 19 characters of "&lt;analyticsSaveData&gt;" and 40
    /// asked for, the tag and 21 characters after it remain.
    /// </summary>
    private static string Cut(CardWorld w, string after, int extra)
    {
        var text = File.ReadAllText(w.SavePath);
        return text[..(text.IndexOf(after, StringComparison.Ordinal) + extra)];
    }

    /// <summary>
    /// The expected level tells where the progress came from: 7 is the backup, 8 the newer save and
    /// 9 a third save that worked. A true third argument means the damage meets the loading, false
    /// that it meets a write. Both saves hold 30 gems, the default expectation.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["missing main with backup"] = new(w => File.Delete(w.SavePath), null, true, 7, SaveFiles.MissingBackupLoadedNotice),
        ["directory in place of the save"] = new(w =>
        {
            // The file inside the folder counts as something to keep: its bytes are looked for
            // after the launch, wherever the folder has gone.
            File.Delete(w.SavePath);
            Directory.CreateDirectory(w.SavePath);
            File.WriteAllText(Path.Combine(w.SavePath, "inside.txt"), "kept");
        }, null, true, 7, SaveFiles.BackupLoadedNotice),
        ["unreadable save"] = new(_ => { }, new UnreadableSave(), true, 7, SaveFiles.BackupLoadedNotice),
        ["cut tail without backup"] = new(w =>
        {
            // The cut falls inside the analytics section, which is written after the player's
            // data, so level 8 and the gems can still be recovered without a backup.
            File.WriteAllText(w.SavePath, Cut(w, "<analyticsSaveData>", 40));
            File.Delete(w.SavePath + ".bak");
        }, null, true, 8, SaveFiles.SalvagedNotice),
        ["one bad field without backup"] = new(w =>
        {
            // Only the level is unreadable, so it falls to 1 while the 30 gems must still come
            // through.
            File.WriteAllText(w.SavePath, File.ReadAllText(w.SavePath).Replace("<levelNo>8</levelNo>", "<levelNo>abc</levelNo>", StringComparison.Ordinal));
            File.Delete(w.SavePath + ".bak");
        }, null, true, 1, SaveFiles.SalvagedNotice),
        ["out-of-range indices"] = new(w =>
        {
            var text = File.ReadAllText(w.SavePath)
                .Replace("<startingCardTypeNo>3</startingCardTypeNo>", "<startingCardTypeNo>99</startingCardTypeNo>", StringComparison.Ordinal)
                .Replace("<startingCardTypeID>0</startingCardTypeID>", "<startingCardTypeID>-1</startingCardTypeID>", StringComparison.Ordinal)
                .Replace("<handSkinNumber>0</handSkinNumber>", "<handSkinNumber>-4</handSkinNumber>", StringComparison.Ordinal)
                .Replace("<UnlockedCards>\n        <cardType>3</cardType>\n        <cardId>0</cardId>\n        <cardLevel>0</cardLevel>",
                    "<UnlockedCards>\n        <cardType>3</cardType>\n        <cardId>0</cardId>\n        <cardLevel>40</cardLevel>", StringComparison.Ordinal);
            // The last replacement spans several lines and depends on exact indentation; this
            // proves that it matched.
            Assert.Contains("<cardLevel>40</cardLevel>", text);
            File.WriteAllText(w.SavePath, text);
        }, null, true, 8, null),
        ["saved remote values and amounts out of range"] = new(w =>
        {
            // These values are well-formed text but unusable, and are put right without a notice:
            // speed 0 becomes 1.3, currency NaN becomes 0, battle version 9 becomes 3, and the
            // level comes down to CardsManager.MaxLevel.
            Edit(w, "<player_speed>[^<]*</player_speed>", "<player_speed>0</player_speed>");
            Edit(w, "<currency>[^<]*</currency>", "<currency>NaN</currency>");
            Edit(w, "<battle_version>[^<]*</battle_version>", "<battle_version>9</battle_version>");
            Edit(w, "<levelNo>8</levelNo>", "<levelNo>2147483647</levelNo>");
        }, null, true, CardsManager.MaxLevel, null, Repaired: gm => gm.player_speed == 1.3f && gm.currency == 0f && gm.battle_version == 3),
        ["link at the temporary path"] = new(w => File.CreateSymbolicLink(w.SavePath + ".tmp", Path.Combine(w.Folder, "..", Path.GetFileName(w.Folder) + "-victim")),
            null, false, 9, null),
        ["folder at the temporary path"] = new(w =>
        {
            // A folder cannot be replaced by the temporary file, so the save of level 9 fails and
            // the relaunch finds level 8.
            Directory.CreateDirectory(w.SavePath + ".tmp");
            File.WriteAllText(Path.Combine(w.SavePath + ".tmp", "inside.txt"), "kept");
        }, null, false, 8, string.Format(SaveManager.WriteFailedNotice, "a folder is in the way of cardSave.save")),
        ["full disk"] = new(_ => { }, new FullDisk(), false, 8, string.Format(SaveManager.WriteFailedNotice, DiskFull)),
        ["read-only folder"] = new(_ => { }, new ReadOnlyFolder(), false, 8, string.Format(SaveManager.WriteFailedNotice, "the game may not write to its storage folder")),
    };

    public static TheoryData<string> Names() => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void EverySaveCaseKeepsTheProgressAndSaysWhatHappened(string name)
    {
        var c = Cases[name];
        using var w = new CardWorld();
        // Lies beside the save folder, not in it, and is what the link case points to. A write
        // that followed the link would change its text.
        string victim = Path.Combine(w.Folder, "..", Path.GetFileName(w.Folder) + "-victim");
        File.WriteAllText(victim, "someone else's file");
        try
        {
            w.Gm.levelNo = 7;
            w.Gm.Gems = 30;
            w.Save.Save();
            w.Gm.levelNo = 8;
            // The second save turns the first into the backup, so the folder now holds level 8
            // with level 7 behind it.
            w.Save.Save();
            c.Damage(w);
            // Taken after the damage, so it holds what the game will actually find, damaged files
            // included.
            var before = Contents(w.Folder);

            string? told;
            if (c.AtLaunch)
            {
                // The launch is held back so that the failing disk is in place before anything is
                // loaded; Run then starts it.
                w.Relaunch(start: false);
                if (c.Disk is not null) w.Save.Files.Disk = c.Disk;
                w.Run();
                told = w.Save.startupNotice;
            }
            else
            {
                if (c.Disk is not null) w.Save.Files.Disk = c.Disk;
                w.Gm.levelNo = 9;
                w.Save.Save();
                // Read before the relaunch, which then loads from the folder: level 8 if the write
                // failed, 9 if it worked.
                told = w.Save.writeFailure;
                w.Relaunch();
            }

            Assert.True(w.Save.hasLoaded);
            Assert.Equal(c.Level, w.Gm.levelNo);
            Assert.Equal(c.Gems, w.Gm.Gems);
            Assert.Equal(c.Notice, told);
            if (c.Repaired is not null) Assert.True(c.Repaired(w.Gm), "the saved values were not repaired");
            // The running card is a character that exists: the level can be laid out.
            var start = w.Save.activeSave;
            Assert.NotNull(w.Cards.Character(start.startingCardTypeNo, start.startingCardTypeID));
            // The card level set to 40 must come back within the levels its character has.
            Assert.All(w.Saved.savedUnlockedLinearCards, u => Assert.InRange(u.cardLevel, 0, w.Character(3, u.cardId).cardLevelData.Count - 1));

            // Nothing that held progress was overwritten: every file there before is still there, whole,
            // under its name or moved aside; no temporary file is left; the file outside is untouched.
            // (A write that works replaces the older backup by the save it supersedes, as it should.)
            if (!c.AtLaunch && c.Notice is null) before.Remove("cardSave.save.bak");
            var after = Contents(w.Folder);
            // Files are matched by content, not by name, so one that was moved aside still counts
            // as kept.
            foreach (var (file, bytes) in before)
                Assert.True(after.Values.Any(b => b.AsSpan().SequenceEqual(bytes)), $"{file} was lost");
            // File.Exists and GetFiles pass over directories, so the folder left at the temporary
            // path does not fail these checks, but a leftover file or link would.
            Assert.False(File.Exists(w.SavePath + ".tmp"));
            Assert.Empty(Directory.GetFiles(w.Folder, "*.tmp"));
            Assert.Equal("someone else's file", File.ReadAllText(victim));
        }
        finally { File.Delete(victim); }
    }

    [Fact]
    public void AFailedWriteIsToldOnceAndTheNextSaveTriesAgain()
    {
        using var w = new CardWorld();
        var disk = new FullDisk();
        w.Save.Files.Disk = disk;
        w.Gm.levelNo = 4;
        w.Save.Save();
        w.Save.Save();
        // Taking the notice also clears it: two failed saves give one notice, and the second call
        // returns null.
        Assert.NotNull(w.Save.TakeWriteFailureNotice());
        Assert.Null(w.Save.TakeWriteFailureNotice());

        // With room on the disk again the next save must reach the file and clear the recorded
        // failure.
        disk.Full = false;
        w.Gm.levelNo = 5;
        w.Save.Save();
        Assert.Null(w.Save.writeFailure);
        Assert.Equal(5, w.ReadFile().playerSaveData.levelNo);
    }

    /// <summary>Every file in the folder, subfolders (a folder in place of the save) included, by relative path.</summary>
    private static Dictionary<string, byte[]> Contents(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .Where(f => new FileInfo(f).LinkTarget is null)
            .ToDictionary(f => Path.GetRelativePath(folder, f), File.ReadAllBytes);
}
