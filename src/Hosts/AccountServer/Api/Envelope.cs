/*
 * Holds one immutable reply and turns it into an HTTP response. Handlers build it with Ok or
 * Error, and ApiRoutes builds one from a caught exception; ApiRoutes then calls ExecuteAsync,
 * which serialises the whole body before setting any header.
 */
using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Dunmoor.AccountServer.Api;

/// <summary>
/// An application answer: HTTP 200 with
/// <c>{"status":"ok"|"error","success":bool,"data":…,"errorCode":int64,"errorMessage":text,"showType":0}</c>,
/// written with the relaxed encoder and data in <see cref="PlainJson"/>, so no reply holds a backslash-u escape.
/// </summary>
public sealed class Envelope : IResult
{
    /// <summary>
    /// Applies to strings the writer escapes itself, such as errorMessage; data is written raw and
    /// bypasses it.
    /// </summary>
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly bool success;
    private readonly long errorCode;
    private readonly string errorMessage;
    private readonly string? data;

    private Envelope(bool success, long errorCode, string errorMessage, string? data)
    {
        this.success = success;
        this.errorCode = errorCode;
        this.errorMessage = errorMessage;
        this.data = data;
    }

    /// <summary>A success; <paramref name="data"/> is the JSON text of "data" (<see cref="PlainJson"/>), null when absent.</summary>
    public static Envelope Ok(string? data) => new(true, 0, string.Empty, data);

    /// <summary>
    /// An error may still carry data: login of a known player sends 50030 with its app_version and
    /// new session.
    /// </summary>
    public static Envelope Error(long code, string message, string? data = null) => new(false, code, message, data);

    public byte[] ToBytes()
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        // Disposing the writer flushes its pending bytes into the buffer, so WrittenSpan is read
        // only after this block.
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteString("status", success ? "ok" : "error");
            writer.WriteBoolean("success", success);
            writer.WritePropertyName("data");
            // Data goes in unchecked, so it must already be one complete JSON value; a stray quote
            // or brace would corrupt the entire reply.
            if (data == null) writer.WriteNullValue();
            else writer.WriteRawValue(data, skipInputValidation: true);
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
