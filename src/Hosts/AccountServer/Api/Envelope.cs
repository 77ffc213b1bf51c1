using System.Buffers;
using System.Text.Json;

namespace Dunmoor.AccountServer.Api;

/// <summary>
/// An application answer: HTTP 200 with
/// <c>{"status":"ok"|"error","success":bool,"data":…,"errorCode":int64,"errorMessage":text,"showType":0}</c>,
/// written without backslash-u escapes (<see cref="ReplyText"/>).
/// </summary>
public sealed class Envelope : IResult
{
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = ReplyText.Encoder };

    private readonly bool success;
    private readonly long errorCode;
    private readonly string errorMessage;
    private readonly Action<Utf8JsonWriter>? data;

    private Envelope(bool success, long errorCode, string errorMessage, Action<Utf8JsonWriter>? data)
    {
        this.success = success;
        this.errorCode = errorCode;
        this.errorMessage = errorMessage;
        this.data = data;
    }

    /// <summary>A success; <paramref name="data"/> writes the one JSON value of "data" (null when absent).</summary>
    public static Envelope Ok(Action<Utf8JsonWriter>? data) => new(true, 0, string.Empty, data);

    public static Envelope Error(long code, string message, Action<Utf8JsonWriter>? data = null) => new(false, code, message, data);

    public byte[] ToBytes()
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteString("status", success ? "ok" : "error");
            writer.WriteBoolean("success", success);
            writer.WritePropertyName("data");
            if (data == null) writer.WriteNullValue();
            else data(writer);
            writer.WriteNumber("errorCode", errorCode);
            writer.WriteString("errorMessage", errorMessage);
            writer.WriteNumber("showType", 0);
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    public Task ExecuteAsync(HttpContext httpContext)
    {
        var body = ToBytes();
        var response = httpContext.Response;
        response.StatusCode = StatusCodes.Status200OK;
        response.ContentType = "application/json; charset=utf-8";
        response.ContentLength = body.Length;
        return response.Body.WriteAsync(body).AsTask();
    }
}
