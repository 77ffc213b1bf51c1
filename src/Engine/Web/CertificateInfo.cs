using System.Net.Security;

namespace Dunmoor.Engine.Web;

/// <summary>The server certificate of a secure request and the verdict of the standard validation.</summary>
public sealed record CertificateInfo(byte[] Data, string Host, SslPolicyErrors PolicyErrors)
{
    /// <summary>True when the chain ends at a trusted root, the name matches the host and the date is valid.</summary>
    public bool PassesStandardValidation => PolicyErrors == SslPolicyErrors.None;
}
