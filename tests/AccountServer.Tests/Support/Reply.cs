using System.Text.Json;

namespace Dunmoor.AccountServer.Tests.Support;

/// <summary>A server answer: HTTP status and body, with the envelope's members when the body is one.</summary>
public sealed class Reply
{
    public Reply(int status, string body)
    {
        Status = status;
        Body = body;
        // No reply of the suite may hold a backslash-u escape: checked here for every one.
        Assert.DoesNotContain("\\u", body, StringComparison.Ordinal);
        if (status == 200) Envelope = JsonDocument.Parse(body).RootElement.Clone();
    }

    public int Status { get; }

    public string Body { get; }

    public JsonElement? Envelope { get; }

    public bool Success => Envelope!.Value.GetProperty("success").GetBoolean();

    public long ErrorCode => Envelope!.Value.GetProperty("errorCode").GetInt64();

    public JsonElement Data => Envelope!.Value.GetProperty("data");

    /// <summary>True when the body is a complete envelope of the six members with their types.</summary>
    public bool IsEnvelope =>
        Envelope is { ValueKind: JsonValueKind.Object } e
        && e.TryGetProperty("status", out var status) && status.GetString() is "ok" or "error"
        && e.TryGetProperty("success", out var success) && success.ValueKind is JsonValueKind.True or JsonValueKind.False
        && e.TryGetProperty("data", out _)
        && e.TryGetProperty("errorCode", out var code) && code.TryGetInt64(out _)
        && e.TryGetProperty("errorMessage", out var message) && message.ValueKind == JsonValueKind.String
        && e.TryGetProperty("showType", out var show) && show.GetInt32() == 0;

    /// <summary>The call was carried out: success, or the known-player login that also issues a session.</summary>
    public bool Accepted => Status == 200 && (Success || ErrorCode == 50030);
}
