namespace Dunmoor.Launcher.Tests.Startup;

/// <summary>Start-up runs share the process-wide app settings and the game's context, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StartupCollection
{
    public const string Name = "Start-up";
}
