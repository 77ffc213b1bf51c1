namespace Dunmoor.Engine.Web;

/// <summary>A hook that accepts or refuses the server certificate of a request; a refusal is a connection error.</summary>
public abstract class CertificateHandler
{
    /// <summary>Called on a worker thread during the handshake.</summary>
    public abstract bool ValidateCertificate(CertificateInfo certificate);
}
