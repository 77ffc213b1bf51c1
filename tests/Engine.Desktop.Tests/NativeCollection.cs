namespace Dunmoor.Engine.Desktop.Tests;

/// <summary>
/// Tests that load the native libraries (OpenAL, SDL) and set the process environment they read run
/// one after another: an audio device opened by a window test must not write into another test's recording.
/// Their windows share one virtual X server.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class NativeCollection : ICollectionFixture<SharedDisplay>
{
    public const string Name = "Native libraries";
}
