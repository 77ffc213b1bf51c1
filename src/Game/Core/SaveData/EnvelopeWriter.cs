using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Dunmoor.Game.Core.SaveData;

/// <summary>
/// Writes a record's save envelope, {"SaveOrder":n,"data":"…"} with the record's JSON as the data text, through
/// two kept buffers, and hands out its UTF-8 bytes, which the settings store and the upload queue copy into buffers
/// of their own: a save makes no text. The bytes are those of the text the JSON mapper writes for a
/// <see cref="DunmoorDatabaseManager.DBItem"/>, so stored copies and the server read it as before. Main thread only.
/// </summary>
internal sealed class EnvelopeWriter
{
    // The mapper's own writer settings: compact, ordinary characters unescaped.
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, Indented = false };

    private static readonly JsonEncodedText SaveOrderName = JsonEncodedText.Encode(nameof(DunmoorDatabaseManager.DBItem.SaveOrder));
    private static readonly JsonEncodedText DataName = JsonEncodedText.Encode(nameof(DunmoorDatabaseManager.DBItem.data));

    private readonly ArrayBufferWriter<byte> recordBytes = new(4096);
    private readonly ArrayBufferWriter<byte> envelopeBytes = new(4096);
    private readonly Utf8JsonWriter record;
    private readonly Utf8JsonWriter envelope;

    public EnvelopeWriter()
    {
        record = new Utf8JsonWriter(recordBytes, Options);
        envelope = new Utf8JsonWriter(envelopeBytes, Options);
    }

    /// <summary>The UTF-8 bytes of the envelope the last successful <see cref="Write"/> wrote; valid until the next write.</summary>
    public ReadOnlySpan<byte> Envelope => envelopeBytes.WrittenSpan;

    /// <summary>Writes the envelope of <paramref name="data"/> at <paramref name="saveOrder"/> (<see cref="Envelope"/>); false when the record cannot be written (logged by the record).</summary>
    public bool Write(IDBData data, long saveOrder)
    {
        recordBytes.ResetWrittenCount();
        record.Reset(recordBytes);
        if (!data.WriteDBData(record)) return false;
        record.Flush();
        envelopeBytes.ResetWrittenCount();
        envelope.Reset(envelopeBytes);
        envelope.WriteStartObject();
        envelope.WriteNumber(SaveOrderName, saveOrder);
        envelope.WriteString(DataName, recordBytes.WrittenSpan);
        envelope.WriteEndObject();
        envelope.Flush();
        return true;
    }
}
