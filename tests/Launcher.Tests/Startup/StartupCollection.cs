namespace Dunmoor.Launcher.Tests.Startup;

/// <summary>
/// Games run in this process (start-up runs, headless play, the shipped scenes and templates) share the process-wide
/// app settings, singletons and the game's context, so they run one at a time. The collection still runs beside the
/// window and kill tests, whose games run in processes of their own.
/// </summary>
[CollectionDefinition(Name)]
public sealed class StartupCollection
{
    public const string Name = "Start-up";
}
