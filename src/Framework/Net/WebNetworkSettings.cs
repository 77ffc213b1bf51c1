using Dunmoor.Foundation.Json;

namespace Dunmoor.Framework.Net;

/// <summary>The account server's address and signing password, from the application settings.</summary>
public sealed class WebNetworkSettings
{
    [JosnSerialized] private string? devApiServerBase = null;
    [JosnSerialized] private string devPWD = string.Empty;
    [JosnSerialized] private string? proApiServerBase;
    [JosnSerialized] private string proPWD = string.Empty;

    public WebNetworkSettings()
    {
    }

    public WebNetworkSettings(string apiServerBase, string pwd)
    {
        proApiServerBase = apiServerBase;
        proPWD = pwd;
    }

    public string? ApiServerBase => proApiServerBase;

    public string ApiPWD => proPWD;

    // The development pair is carried with the settings and not used by the client.
    internal string? DevApiServerBase => devApiServerBase;

    internal string DevPWD => devPWD;
}
