/*
 * Exercises the tool that edits or deletes a stored save from a line of key=value text. Each test
 * hands RSaveDataRewriter a storage folder, then checks the exit code, part of the message and the
 * state of the disk. Code 0 means done, 1 that the save is absent or is a folder, and 2 that the
 * text was bad; on 1 and 2 the storage must be left as it was.
 */
using Engine;

namespace CardDash.Tests;

public sealed class RewriterTests
{
    [Fact]
    public void RewriteEditsTheStoredSaveInPlace()
    {
        using var w = new CardWorld();
        w.Gm.levelNo = 3;
        w.Gm.packsOpened = 2;
        w.Save.Save();
        // The space before "money" is deliberate: blanks around a pair are accepted. packsOpened
        // is not named, so it must keep the 2 saved above.
        var (code, message) = RSaveDataRewriter.Rewrite(w.Host.Storage, "level=40, money=2500.5,gems=75,keys=3,language=6,battle_version=2,battles=4");
        Assert.Equal(0, code);
        Assert.Contains("level 40", message);
        var p = w.ReadFile().playerSaveData;
        Assert.Equal((40, 2500.5f, 75, 3, 2, 6), (p.levelNo, p.currency, p.gems, p.keysOwned, p.packsOpened, p.savedLanguage));
        Assert.Equal((2, 4), (p.battle_version, p.battlesLevelNo));
        // The rewrite touches only the file; the running game manager keeps its level 3.
        Assert.Equal(3, w.Gm.levelNo);
    }

    [Theory]
    [InlineData("level=ten", "not a valid number for level")]
    [InlineData("coins=5", "unknown key 'coins'")]
    [InlineData("gems=5,gems=6", "given twice")]
    [InlineData("money=NaN", "not a valid number for money")]
    [InlineData("language=ja", "not a valid number for language")]
    [InlineData("battle_version=4", "not a battle version")]
    [InlineData("battles=-1", "not a valid number for battles")]
    [InlineData("level", "not key=value")]
    [InlineData("", "expected level=N")]
    public void ABadValueTextWritesNothing(string text, string expected)
    {
        using var w = new CardWorld();
        // Whole bytes are compared, so even a rewrite with equal values but another layout would
        // fail.
        var before = File.ReadAllBytes(w.SavePath);
        var (code, message) = RSaveDataRewriter.Rewrite(w.Host.Storage, text);
        Assert.Equal(2, code);
        Assert.Contains(expected, message);
        Assert.Equal(before, File.ReadAllBytes(w.SavePath));
    }

    [Fact]
    public void WithoutASaveRewriteSaysSoAndDeleteRemovesTheSave()
    {
        using var w = new CardWorld();
        Assert.Equal(0, RSaveDataRewriter.Delete(w.Host.Storage).exitCode);
        Assert.False(File.Exists(w.SavePath));
        var (code, message) = RSaveDataRewriter.Rewrite(w.Host.Storage, "level=2");
        Assert.Equal(1, code);
        Assert.Contains("no save", message);
        // A rewrite without a save must not create one.
        Assert.False(File.Exists(w.SavePath));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFolderInPlaceOfTheSaveIsNamedAndLeftAlone(bool delete)
    {
        var folder = Directory.CreateTempSubdirectory("carddash-rewrite-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "cardSave.save"));
            var storage = new StorageFolder(folder);
            var (code, message) = delete ? RSaveDataRewriter.Delete(storage) : RSaveDataRewriter.Rewrite(storage, "level=2");
            Assert.Equal(1, code);
            // The text stops before the verb, so one check serves both the delete and the rewrite
            // message.
            Assert.Contains("cardSave.save in " + folder + " is a folder, not a save; nothing was", message);
            Assert.True(Directory.Exists(Path.Combine(folder, "cardSave.save")));
        }
        finally { Directory.Delete(folder, true); }
    }
}
