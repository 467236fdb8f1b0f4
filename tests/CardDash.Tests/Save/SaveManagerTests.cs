/*
 * Runs the game's saving and loading against real files in a folder of its own, through a
 * CardWorld per test. A typical test changes the game manager, calls Save, alters or deletes
 * files, and then calls Relaunch to see what the next launch loads. The main file, its .bak copy
 * of the previous save and the .tmp file of an unfinished one are checked together, since recovery
 * depends on all three.
 */
using System.Text;
using Engine;

namespace CardDash.Tests;

public sealed class SaveManagerTests
{
    [Fact]
    public void WithSavingDisabledAFirstLaunchStartsAndCreatesNoFile()
    {
        using var w = new CardWorld(gm => gm.saveDisabled = true);
        Assert.True(w.Save.hasLoaded);
        Assert.True(w.Cards.canPickCard);
        // GetFiles throws when the folder does not exist, and with saving disabled it may never
        // have been created, so a missing folder counts as empty.
        Assert.Empty(Directory.Exists(w.Folder) ? Directory.GetFiles(w.Folder) : []);
    }

    [Fact]
    public void WritingOfflineStoresTheTimeSinceStart()
    {
        using var w = new CardWorld();
        w.Host.Device.NetworkReachable = false;
        w.Host.RunSeconds(2f);
        w.Save.Save();
        float stored = w.ReadFile().analyticsSaveData.savedOfflineSessionTime;
        // No game time is run between the save and this line, so the stored time must equal the
        // clock exactly, not just roughly.
        Assert.Equal(w.Host.Time.RealtimeSinceStartup, stored);
        Assert.True(stored > 0f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HasLostWritesTheSaveForEitherValue(bool lost)
    {
        using var w = new CardWorld();
        // Removes the file from the launch, so ReadFile can only succeed if setting HasLost wrote
        // a new one.
        File.Delete(w.SavePath);
        w.Gm.levelNo = 14;
        w.Gm.HasLost = lost;
        Assert.Equal(14, w.ReadFile().playerSaveData.levelNo);
    }

    [Fact]
    public void DeletingTheFileMidRunChangesNothingUntilTheNextWriteRecreatesIt()
    {
        using var w = new CardWorld();
        w.Gm.levelNo = 5;
        w.Gm.Gems = 30;
        w.Save.Save();
        // Only the file goes. The record in memory stays, which is why level, gems and cards are
        // unchanged below.
        w.Save.DeleteSaveData();
        w.Run(10);
        Assert.False(File.Exists(w.SavePath));
        Assert.Equal(5, w.Gm.levelNo);
        Assert.Equal(30, w.Gm.Gems);
        Assert.NotEmpty(w.Saved.savedLinearCards);

        w.Gm.levelNo = 6;
        w.Save.Save();
        var back = w.ReadFile();
        Assert.Equal(6, back.playerSaveData.levelNo);
        // Gems were last set before the deletion, so finding 30 here shows that a write stores the
        // whole state, not just what changed since.
        Assert.Equal(30, back.playerSaveData.gems);
        Assert.Equal(w.Saved.savedLinearCards.Count, back.savedCards.savedLinearCards.Count);
    }

    [Fact]
    public void ALaterLaunchTakesTheSavedProgressBackIntoTheGameManager()
    {
        using var w = new CardWorld();
        w.Gm.levelNo = 8;
        w.Gm.currency = 1234.5f;
        w.Gm.battle_version = 2;
        w.Gm.handSkinLocks = [true, true, false];
        w.Save.Save();

        // Starts at -1 so that an event raised with 0 gems can be told from no event at all.
        int gemsRaised = -1;
        // Gives the new manager one unlocked skin before loading, so the saved two must replace
        // the array it starts with.
        w.Relaunch(gm => { gm.handSkinLocks = [true, false, false]; gm.GemsChanged += g => gemsRaised = g; });
        Assert.Equal(8, w.Gm.levelNo);
        Assert.Equal(1234.5f, w.Gm.currency);
        Assert.Equal(2, w.Gm.battle_version);
        Assert.Equal([true, true, false], w.Gm.handSkinLocks);
        // The manager and the active save share one array after loading, so a skin unlocked
        // through either is seen by both.
        Assert.Same(w.Gm.handSkinLocks, w.Save.activeSave.playerSaveData.handSkinLocks);
        Assert.Equal(0, gemsRaised);
        Assert.Null(w.Save.startupNotice);
    }

    /// <summary>
    /// The bytes of the truncated row are not used: the test cuts a good file in half instead.
    /// </summary>
    public static TheoryData<string, byte[]> Damage() => new()
    {
        { "empty", [] },
        { "truncated", [] },
        { "garbage", Encoding.UTF8.GetBytes("\u0001\u0002 not a save at all") },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedSaveIsMovedAsideAndTheBackupIsLoaded(string kind, byte[] damage)
    {
        using var w = new CardWorld();
        w.Gm.levelNo = 7;
        w.Save.Save();
        w.Gm.levelNo = 8;
        // The second save turns the level 7 file into the backup. Loading the backup must
        // therefore give 7, not 8.
        w.Save.Save();
        var good = File.ReadAllBytes(w.SavePath);
        var broken = kind == "truncated" ? good[..(good.Length / 2)] : damage;
        File.WriteAllBytes(w.SavePath, broken);

        w.Relaunch();
        Assert.True(w.Save.hasLoaded);
        Assert.Equal(7, w.Gm.levelNo);
        Assert.Equal(SaveFiles.BackupLoadedNotice, w.Save.TakeStartupNotice());
        // Taking the notice clears it, so it is delivered once per launch.
        Assert.Null(w.Save.TakeStartupNotice());
        var aside = Directory.GetFiles(w.Folder, "cardSave.save.damaged-*");
        // The damaged file is kept byte for byte under its new name, and there is exactly one.
        Assert.Equal(broken, File.ReadAllBytes(Assert.Single(aside)));
        Assert.Equal(7, w.ReadFile().playerSaveData.levelNo);

        // The restored save stays in place for the launch after.
        w.Relaunch();
        Assert.Equal(7, w.Gm.levelNo);
        Assert.Null(w.Save.startupNotice);
    }

    [Fact]
    public void WithSaveAndBackupDamagedTheGameStartsAfreshAndKeepsBoth()
    {
        using var w = new CardWorld();
        w.Save.Save();
        File.WriteAllText(w.SavePath, "<SaveData><levelNo>");
        File.WriteAllText(w.SavePath + ".bak", "");

        w.Relaunch();
        Assert.True(w.Save.hasLoaded);
        Assert.True(w.Cards.canPickCard);
        Assert.Equal(SaveFiles.NewGameNotice, w.Save.startupNotice);
        Assert.Single(Directory.GetFiles(w.Folder, "cardSave.save.damaged-*"));
        // The two patterns do not overlap: the name of the set-aside backup has .bak before
        // .damaged, so each search finds its own file.
        Assert.Single(Directory.GetFiles(w.Folder, "cardSave.save.bak.damaged-*"));
        Assert.NotEmpty(w.ReadFile().savedCards.savedLinearCards);
    }

    /// <summary>
    /// A type of its own, so Assert.Throws can only be satisfied by the hook and not by some real
    /// file error.
    /// </summary>
    private sealed class Crash : Exception;

    [Fact]
    public void ACrashBetweenTheTemporaryWriteAndTheMoveLosesNothing()
    {
        using var w = new CardWorld();
        w.Gm.levelNo = 5;
        w.Save.Save();
        // The hook runs once the temporary file is written but before it replaces the save, the
        // moment at which a crash would leave both on disk.
        w.Save.Files.beforeCommit = () => throw new Crash();
        w.Gm.levelNo = 6;
        Assert.Throws<Crash>(w.Save.Save);
        Assert.True(File.Exists(w.SavePath + ".tmp"));

        w.Relaunch();
        Assert.Equal(5, w.Gm.levelNo);
        Assert.Null(w.Save.startupNotice);
        w.Gm.levelNo = 9;
        w.Save.Save();
        Assert.Equal(9, w.ReadFile().playerSaveData.levelNo);
        // The backup holds 5, the last save that was completed. Level 6 reached only the temporary
        // file and must not turn up in either place.
        Assert.Equal(5, SaveXml.Read(File.ReadAllBytes(w.SavePath + ".bak")).playerSaveData.levelNo);
    }

    [Fact]
    public void StoredSettingsReadMinusOneUntilWrittenAndSurviveARelaunch()
    {
        using var w = new CardWorld();
        // -1 marks a setting never written, which keeps it distinct from the 0 stored below.
        Assert.Equal(-1, StoredSettingsWrapper.NewCardGateMovingCounter);
        StoredSettingsWrapper.NewCardGateMovingCounter = 4;
        StoredSettingsWrapper.SkinGateChousedCounterNumber = 0;
        w.Relaunch();
        Assert.Equal(4, StoredSettingsWrapper.NewCardGateMovingCounter);
        Assert.Equal(0, StoredSettingsWrapper.SkinGateChousedCounterNumber);
        Assert.Equal(-1, StoredSettingsWrapper.SkinGateMovingCounter);
    }
}
