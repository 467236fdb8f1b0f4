/*
 * Exercises StorageFolder and the KeyValueStore behind its Settings against real files on disk.
 * The test framework builds a new instance of the class for each case, so each gets its own
 * temporary root, which Dispose removes. Persistence is checked by opening a second StorageFolder
 * or KeyValueStore on the same path, which can know only what has been written to the file.
 */
using Engine;

namespace Engine.Tests.Storage;

public sealed class StorageFolderTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "carddash-test-" + Guid.NewGuid().ToString("N"));
    private readonly StorageFolder folder;

    /// <summary>
    /// The store sits one level below root, so something written to its parent would still be
    /// inside the directory that Dispose deletes.
    /// </summary>
    public StorageFolderTests() => folder = new StorageFolder(Path.Combine(root, "store"));

    public void Dispose()
    {
        // Some cases never write, so root may not exist, and deleting a missing directory throws.
        if (Directory.Exists(root)) Directory.Delete(root, true);
    }

    [Theory]
    [InlineData("../x")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/etc/passwd")]
    [InlineData("C:evil")]
    [InlineData("")]
    [InlineData(" ")]
    public void NamesThatCouldLeaveTheFolderAreRefused(string name)
    {
        Assert.Throws<ArgumentException>(() => folder.WriteAllText(name, "x"));
        Assert.Throws<ArgumentException>(() => folder.Exists(name));
        Assert.Throws<ArgumentException>(() => folder.Delete(name));
        // The source name is acceptable but no such file exists. Expecting ArgumentException shows
        // the target name is checked before the missing file is noticed.
        Assert.Throws<ArgumentException>(() => folder.Move("ok.txt", name));
        Assert.False(Directory.Exists(Path.Combine(root, "x")));
    }

    [Fact]
    public void FolderIsCreatedOnFirstWriteAndFilesRoundTrip()
    {
        // Neither constructing the folder nor asking whether a file exists creates the directory.
        Assert.False(Directory.Exists(folder.Path));
        Assert.False(folder.Exists("cardSave.save"));
        folder.WriteAllText("cardSave.save", "<SaveData/>");
        folder.WriteAllBytes("blob.bin", new byte[] { 1, 2, 3 });
        Assert.Equal("<SaveData/>", folder.ReadAllText("cardSave.save"));
        Assert.Equal(new byte[] { 1, 2, 3 }, folder.ReadAllBytes("blob.bin"));
        // The full listing also shows that writing left no extra files. It is sorted because
        // GetFiles promises no order.
        Assert.Equal(new[] { "blob.bin", "cardSave.save" }, Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void StreamsMoveAndDelete()
    {
        using (var w = folder.Create("a.txt")) w.Write("hello"u8);
        using (var w = folder.OpenWrite("b.txt")) w.Write("old, longer text"u8);
        // Must cut the old contents off: overwriting only the first three bytes would leave "new,
        // longer text".
        using (var w = folder.OpenWrite("b.txt")) w.Write("new"u8);
        Assert.Equal("new", folder.ReadAllText("b.txt"));

        // The target already exists and is replaced.
        folder.Move("a.txt", "b.txt");
        Assert.False(folder.Exists("a.txt"));
        using (var r = new StreamReader(folder.OpenRead("b.txt"))) Assert.Equal("hello", r.ReadToEnd());

        folder.Delete("b.txt");
        // Deleting a file that is already gone does nothing.
        folder.Delete("b.txt");
        Assert.False(folder.Exists("b.txt"));
    }

    [Fact]
    public void SettingsRoundTripThroughANewStore()
    {
        var s = folder.Settings;
        Assert.Equal(-1, s.GetInt("NewCardGateMovingCounter", -1));
        s.SetInt("NewCardGateMovingCounter", 3);
        s.SetInt("SkinGateMovingCounter", -7);
        s.SetInt("key with spaces", 42);
        s.DeleteKey("SkinGateMovingCounter");

        // Save was never called, so finding the values here shows each change was written as it
        // was made.
        var again = new StorageFolder(folder.Path).Settings;
        Assert.Equal(3, again.GetInt("NewCardGateMovingCounter", -1));
        Assert.Equal(42, again.GetInt("key with spaces"));
        Assert.False(again.HasKey("SkinGateMovingCounter"));

        again.DeleteAll();
        Assert.False(new KeyValueStore(new StorageFolder(folder.Path)).HasKey("NewCardGateMovingCounter"));
    }

    [Fact]
    public void WithoutAutoSaveNothingIsWrittenUntilSave()
    {
        var s = new KeyValueStore(folder) { AutoSave = false };
        s.SetInt("a", 1);
        Assert.False(new KeyValueStore(folder).HasKey("a"));
        s.Save();
        Assert.Equal(1, new KeyValueStore(folder).GetInt("a"));
    }

    [Fact]
    public void ASettingsChangeWritesTheSameTextWithoutATextWritersGarbage()
    {
        var s = folder.Settings;
        s.SetInt("NewCardGateMovingCounter", -1);
        // Exercises characters of two and four bytes in UTF-8, and the one int whose sign cannot
        // be flipped without overflow.
        s.SetInt("k\u00e9y \ud83c\udca1", int.MinValue);
        // An earlier write of the same key, so that first-time costs fall outside the measured
        // change.
        s.SetInt("NewCardGateMovingCounter", 2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        s.SetInt("NewCardGateMovingCounter", 3);
        long garbage = GC.GetAllocatedBytesForCurrentThread() - before;
        // The value comes before the key, which lets a key contain spaces. A changed key keeps its
        // place in the file.
        Assert.Equal("3 NewCardGateMovingCounter\n-2147483648 k\u00e9y \ud83c\udca1\n", File.ReadAllText(folder.Combine(KeyValueStore.DefaultFileName)));
        // The file handle and the two paths of one write (about 400 B), not a text, a stream, its buffers and the folder's info.
        Assert.True(garbage < 768, $"a settings change allocated {garbage} bytes");
    }

    [Fact]
    public void SafeWriteLeavesNoTemporaryFileAndADamagedLineLosesOnlyItself()
    {
        folder.Settings.SetInt("a", 1);
        Assert.Equal(new[] { KeyValueStore.DefaultFileName }, Directory.GetFiles(folder.Path).Select(Path.GetFileName));

        // One line without a value, one whose value is no number, then a good one, which must
        // still be read after the two bad ones.
        File.AppendAllText(folder.Combine(KeyValueStore.DefaultFileName), "garbage\nnotanumber b\n5 c\n");
        var s = new KeyValueStore(folder);
        Assert.Equal(1, s.GetInt("a"));
        Assert.Equal(5, s.GetInt("c"));
        Assert.False(s.HasKey("b"));
    }

    [Fact]
    public void HostStorageReachesItsSettings()
    {
        using var host = new EngineHost(new HostOptions { StorageFolder = folder.Path });
        host.Storage.Settings.SetInt("x", 9);
        Assert.Equal(9, new StorageFolder(folder.Path).Settings.GetInt("x"));
    }
}
