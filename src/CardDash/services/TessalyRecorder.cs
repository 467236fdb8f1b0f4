using System.Text.Encodings.Web;
using System.Text.Json;
using Engine;

namespace CardDash;

/// <summary>
/// Appends one JSON object per call to the record file, flushed line by line. The file is opened on the
/// first call of the run. A failure to open or write is reported once; recording then stops and the
/// game goes on.
/// </summary>
internal sealed class TessalyRecorder : IDisposable
{
    public const string FileName = "tessaly.jsonl";

    private static readonly JsonWriterOptions Options = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Indented = false,
    };

    private readonly StorageFolder folder;
    private readonly Action<string> report;
    private Stream? stream;
    private Utf8JsonWriter? writer;
    private bool failed;

    public TessalyRecorder(StorageFolder folder, Action<string> report)
    {
        this.folder = folder;
        this.report = report;
    }

    /// <summary>Starts a line with its "op"; returns null when recording is off. Close it with <see cref="End"/>.</summary>
    public Utf8JsonWriter? Begin(string op)
    {
        if (failed) return null;
        try
        {
            if (writer is null)
            {
                stream = folder.OpenWrite(FileName);
                writer = new Utf8JsonWriter(stream, Options);
            }
            writer.WriteStartObject();
            writer.WriteString("op", op);
            return writer;
        }
        catch (Exception e)
        {
            Fail(e);
            return null;
        }
    }

    /// <summary>
    /// A number as JSON holds it; a value JSON has no number for (an amount grown past the float range)
    /// is written as its text, so the line stays whole and the game goes on.
    /// </summary>
    public static void WriteNumber(Utf8JsonWriter w, string name, float value)
    {
        if (float.IsFinite(value)) w.WriteNumber(name, value);
        else w.WriteString(name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void End()
    {
        if (failed || writer is null || stream is null) return;
        try
        {
            writer.WriteEndObject();
            writer.Flush();
            writer.Reset();
            stream.WriteByte((byte)'\n');
            stream.Flush();
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    private void Fail(Exception e)
    {
        failed = true;
        report($"tessaly: cannot write {FileName}, calls are no longer recorded ({e.Message})");
        Dispose();
    }

    public void Dispose()
    {
        try { writer?.Dispose(); } catch (Exception) { /* closing a broken file */ }
        try { stream?.Dispose(); } catch (Exception) { /* closing a broken file */ }
        writer = null;
        stream = null;
    }
}
