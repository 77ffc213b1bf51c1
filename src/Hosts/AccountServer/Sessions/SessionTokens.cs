using System.Security.Cryptography;
using System.Text;

namespace Dunmoor.AccountServer.Sessions;

/// <summary>
/// Session tokens: 32 random bytes in base64url, issued at login. Only their SHA-256 (lower-case hex) is stored,
/// so the database never holds a token a caller could present.
/// </summary>
public static class SessionTokens
{
    private const string BearerPrefix = "Bearer ";

    public static string NewToken() => System.Buffers.Text.Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));

    public static string Hash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    /// <summary>The token of an "Authorization: Bearer &lt;token&gt;" header, or null.</summary>
    public static string? FromAuthorization(string? header)
    {
        if (header == null || !header.StartsWith(BearerPrefix, StringComparison.OrdinalIgnoreCase)) return null;
        var token = header[BearerPrefix.Length..].Trim();
        return token.Length == 0 ? null : token;
    }
}
