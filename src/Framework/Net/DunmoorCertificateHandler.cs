using Dunmoor.Engine.Web;

namespace Dunmoor.Framework.Net;

/// <summary>Accepts a server certificate only when the standard validation passes: trusted chain, matching name, valid dates.</summary>
public sealed class DunmoorCertificateHandler : CertificateHandler
{
    public override bool ValidateCertificate(CertificateInfo certificateData) => certificateData.PassesStandardValidation;
}
