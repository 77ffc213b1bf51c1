namespace Dunmoor.Framework.Tests.Net;

/// <summary>
/// The network tests share process-wide state (the main-thread poster, the request host object, the download
/// manager, the logger switch and the temporary download folder), so they run one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class NetworkCollection
{
    public const string Name = "Framework network";
}
