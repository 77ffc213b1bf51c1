using System.Security.Cryptography;
using System.Text;
using Dunmoor.AccountServer.Api;
using Dunmoor.Foundation.IO;

namespace Dunmoor.AccountServer.Signing;

/// <summary>
/// Checks a request's "token" exactly as the client signs (<see cref="FileManager.GetWebApiToken"/>): every
/// parameter but "token", by raw value, with the server's password; compared in constant time. The signature is a
/// checksum any client can make; the session is what ties player data to the caller.
/// </summary>
public static class SignatureCheck
{
    public static void Verify(RequestParameters parameters, string password)
    {
        if (!parameters.Values.TryGetValue(RequestParameters.TokenName, out var token)) throw ApiError.Token();
        var signed = new Dictionary<string, string>(parameters.Values.Count, StringComparer.Ordinal);
        foreach (var (name, value) in parameters.Values)
        {
            if (name != RequestParameters.TokenName) signed.Add(name, value);
        }
        var expected = FileManager.GetWebApiToken(signed, password);
        if (!CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(expected), Encoding.UTF8.GetBytes(token))) throw ApiError.Token();
    }
}
