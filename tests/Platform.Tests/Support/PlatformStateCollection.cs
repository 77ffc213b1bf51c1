namespace Dunmoor.Platform.Tests.Support;

/// <summary>
/// The handler's instance and game state, the account client's session, the kept app settings and the log
/// switch are process-wide, so these tests run one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PlatformStateCollection
{
    public const string Name = "Platform shared state";
}
