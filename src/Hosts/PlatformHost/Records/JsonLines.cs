using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Dunmoor.Engine.App;

namespace Dunmoor.PlatformHost.Records;

/// <summary>
/// Appends one JSON object per line to a file in the data folder ("analytics.jsonl", "notifications.jsonl"); every
/// line starts with its "time" (UTC, round-trip format). A line is written between <see cref="Begin"/> and
/// <see cref="End"/> into a kept writer and buffer, and the <see cref="RecordWriter"/> appends it off the frame thread,
/// so a warm line allocates nothing. A line that could not be appended is logged as a warning on the frame thread, at
/// the next frame or flush. Main thread only, one line at a time.
/// </summary>
internal sealed class JsonLines
{
    /// <summary>How long quitting waits for the lines still to be written.</summary>
    public static readonly TimeSpan FlushLimit = TimeSpan.FromSeconds(5);

    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly string dataFolder;
    private readonly Func<DateTime> clock;
    private readonly ArrayBufferWriter<byte> line = new(512);
    private readonly Utf8JsonWriter writer;
    private readonly Dictionary<string, string> paths = new(StringComparer.Ordinal);
    private readonly Queue<string> failures = new();
    private int failureCount;

    // A member text's UTF-8 bytes, and a string token's bytes unescaped; kept and grown.
    private byte[] text = new byte[256];
    private byte[] unescaped = new byte[256];

    public JsonLines(string dataFolder, Func<DateTime> clock)
    {
        this.dataFolder = dataFolder;
        this.clock = clock;
        writer = new Utf8JsonWriter(line, Options);
    }

    /// <summary>Starts a line with its "time"; the caller writes its members and ends it with <see cref="End"/>.</summary>
    public Utf8JsonWriter Begin()
    {
        line.ResetWrittenCount();
        writer.Reset(line);
        writer.WriteStartObject();
        Span<byte> time = stackalloc byte[40];
        clock().ToUniversalTime().TryFormat(time, out var length, "O", CultureInfo.InvariantCulture);
        writer.WriteString("time"u8, time[..length]);
        return writer;
    }

    /// <summary>Ends the line begun and hands it to the writer for <paramref name="fileName"/>.</summary>
    public void End(string fileName)
    {
        writer.WriteEndObject();
        writer.Flush();
        line.Write("\n"u8);
        RecordWriter.Shared.Append(this, PathOf(fileName), fileName, line.WrittenSpan);
    }

    /// <summary>
    /// Writes a text member as its JSON when it is one JSON value (written compact, its strings escaped as the line's
    /// own), else as the text itself.
    /// </summary>
    public void WriteJsonOrText(string name, string value)
    {
        var utf8 = Utf8Of(value);
        if (!IsOneValue(utf8))
        {
            writer.WriteString(name, value);
            return;
        }
        writer.WritePropertyName(name);
        var reader = new Utf8JsonReader(utf8);
        while (reader.Read()) CopyToken(ref reader);
    }

    /// <summary>Logs, on the calling thread, the lines the writer could not append since the last call.</summary>
    public void ReportFailures()
    {
        if (Volatile.Read(ref failureCount) == 0) return;
        lock (failures)
        {
            while (failures.TryDequeue(out var message)) EngineLog.Warning(message);
            failureCount = 0;
        }
    }

    /// <summary>Waits for the lines handed over (at most <see cref="FlushLimit"/>) and reports the failed ones.</summary>
    public void Flush()
    {
        if (!RecordWriter.Shared.WaitIdle(FlushLimit)) EngineLog.Warning("The platform host's records were not all written in " + FlushLimit.TotalSeconds + " s.");
        ReportFailures();
    }

    /// <summary>Called by the writer's thread for a line it could not append.</summary>
    internal void Failed(string fileName, string message)
    {
        lock (failures)
        {
            failures.Enqueue($"The platform host could not append to {fileName}: {message}");
            failureCount++;
        }
    }

    private string PathOf(string fileName)
    {
        if (!paths.TryGetValue(fileName, out var path))
        {
            path = Path.Combine(dataFolder, fileName);
            paths.Add(fileName, path);
        }
        return path;
    }

    private ReadOnlySpan<byte> Utf8Of(string value)
    {
        var most = Encoding.UTF8.GetMaxByteCount(value.Length);
        if (text.Length < most) text = new byte[Math.Max(most, text.Length * 2)];
        return text.AsSpan(0, Encoding.UTF8.GetBytes(value, text));
    }

    // One complete JSON value and nothing after it but white space, by the parser's default rules (no comments, no
    // trailing commas, 64 levels at most).
    private static bool IsOneValue(ReadOnlySpan<byte> utf8)
    {
        try
        {
            var reader = new Utf8JsonReader(utf8);
            while (reader.Read())
            {
            }
            return reader.TokenType != JsonTokenType.None;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    // Names and strings are written unescaped, so the writer escapes them as it escapes every member; numbers as written.
    private void CopyToken(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject: writer.WriteStartObject(); break;
            case JsonTokenType.EndObject: writer.WriteEndObject(); break;
            case JsonTokenType.StartArray: writer.WriteStartArray(); break;
            case JsonTokenType.EndArray: writer.WriteEndArray(); break;
            case JsonTokenType.PropertyName: writer.WritePropertyName(Unescaped(ref reader)); break;
            case JsonTokenType.String: writer.WriteStringValue(Unescaped(ref reader)); break;
            case JsonTokenType.Number: writer.WriteRawValue(reader.ValueSpan, skipInputValidation: true); break;
            case JsonTokenType.True: writer.WriteBooleanValue(true); break;
            case JsonTokenType.False: writer.WriteBooleanValue(false); break;
            case JsonTokenType.Null: writer.WriteNullValue(); break;
        }
    }

    private ReadOnlySpan<byte> Unescaped(ref Utf8JsonReader reader)
    {
        if (!reader.ValueIsEscaped) return reader.ValueSpan;
        if (unescaped.Length < reader.ValueSpan.Length) unescaped = new byte[Math.Max(reader.ValueSpan.Length, unescaped.Length * 2)];
        return unescaped.AsSpan(0, reader.CopyString(unescaped));
    }
}
