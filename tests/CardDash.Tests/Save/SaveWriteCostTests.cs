using System.Diagnostics;
using System.Text;
using System.Xml;
using System.Xml.Linq;

namespace CardDash.Tests;

/// <summary>A save with every card of the catalogue owned at every level, as a long-time player's would be.</summary>
[Collection(CardDash.Tests.Runner.RunnerStaticsCollection.Name)]
public sealed class SaveWriteCostTests
{
    private static void OwnEverything(CardWorld w)
    {
        for (int t = 0; t < 4; t++)
        {
            var records = w.Saved.RecordsOf(t)!;
            var owned = w.Saved.UnlockedOf(t)!;
            for (int i = 0; i < records.Count; i++)
            {
                var r = records[i];
                for (int k = 0; k < r.cardsUnlocked.Length; k++)
                {
                    r.cardsUnlocked[k] = true;
                    r.cardAmount[k] = 3;
                    r.cardColor[k] = k % 4;
                    for (int copy = 0; copy < 3; copy++) owned.Add(new UnlockedCards(t, i, k));
                }
            }
        }
    }

    [Fact]
    public void TheFileIsByteForByteWhatAStandardXmlWriterWrites()
    {
        using var w = new CardWorld();
        OwnEverything(w);
        w.Saved.savedLinearCards[0].cardName = "tab\tand\r\nbreak & <odd> \u0001 ü 🂡";
        w.Save.Save();
        var bytes = File.ReadAllBytes(w.SavePath);

        var settings = new XmlWriterSettings
        {
            Encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: true),
            Indent = true, IndentChars = "  ", NewLineChars = "\n", NewLineHandling = NewLineHandling.Replace,
        };
        using var standard = new MemoryStream();
        using (var xml = XmlWriter.Create(standard, settings)) XDocument.Load(new MemoryStream(bytes)).Save(xml);
        Assert.Equal(Encoding.UTF8.GetString(standard.ToArray()), Encoding.UTF8.GetString(bytes));
        Assert.Equal("tab\tand\nbreak & <odd>  ü 🂡", SaveXml.Read(bytes).savedCards.savedLinearCards[0].cardName);
    }

    [Fact]
    public void ASaveOfAFullCollectionMakesAlmostNoGarbage()
    {
        using var w = new CardWorld();
        OwnEverything(w);
        for (int i = 0; i < 3; i++) w.Save.Save();
        long before = GC.GetAllocatedBytesForCurrentThread();
        w.Save.Save();
        long garbage = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(new FileInfo(w.SavePath).Length > 100_000, "the collection is not full");
        // The file handle of one write (about 100 B): not the file's size over again, nor a stream, nor its paths anew.
        Assert.True(garbage < 256, $"one save allocated {garbage} bytes");
    }

    /// <summary>
    /// Measures a save against writing the same bytes plainly (create, write, flush to disk, rename), the
    /// least any crash-safe write costs. Printed, not asserted: timings vary with the machine and its disk.
    /// </summary>
    [Fact]
    public void MeasureASaveAgainstOnePlainWrite()
    {
        using var w = new CardWorld();
        OwnEverything(w);
        w.Save.Save();
        var bytes = File.ReadAllBytes(w.SavePath);
        string plain = Path.Combine(w.Folder, "plain"), plainTemp = plain + ".tmp";
        void Plain()
        {
            using (var f = new FileStream(plainTemp, FileMode.Create, FileAccess.Write, FileShare.None, 0))
            {
                f.Write(bytes);
                f.Flush(flushToDisk: true);
            }
            File.Move(plainTemp, plain, true);
        }
        // Let the runtime finish optimising the save code, as it has in a game that has run a while.
        for (int i = 0; i < 60; i++) { w.Save.Save(); Plain(); }
        Thread.Sleep(400);
        for (int i = 0; i < 60; i++) { w.Save.Save(); Plain(); }

        // Turn about, so both meet the same disk; the median of each is compared.
        var saves = new List<double>();
        var writes = new List<double>();
        for (int i = 0; i < 101; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            w.Save.Save();
            saves.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            t0 = Stopwatch.GetTimestamp();
            Plain();
            writes.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        saves.Sort();
        writes.Sort();
        double save = saves[50], write = writes[50];
        var serializer = new SaveWriter();
        var serializing = new List<double>();
        for (int i = 0; i < 101; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            serializer.Serialize(w.Save.activeSave);
            serializing.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        serializing.Sort();
        Console.WriteLine($"of which turning the record into bytes: {serializing[50]:0.000} ms");
        Console.WriteLine($"save of {bytes.Length / 1024} KiB: {save:0.000} ms; plain write + flush + rename: {write:0.000} ms; ratio {save / write:0.00}");
    }
}
