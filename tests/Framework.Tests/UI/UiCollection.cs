namespace Dunmoor.Framework.Tests.UI;

/// <summary>The UI tests share process-wide state (scene singletons, injection tables, the status-bar height) and run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class UiCollection
{
    public const string Name = "Framework UI";
}
