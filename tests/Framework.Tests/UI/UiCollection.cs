namespace Dunmoor.Framework.Tests.UI;

/// <summary>
/// The UI tests share process-wide state (scene singletons, injection tables, the status-bar height, the logger switch),
/// so they run one at a time and beside no other test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class UiCollection
{
    public const string Name = "Framework UI";
}
