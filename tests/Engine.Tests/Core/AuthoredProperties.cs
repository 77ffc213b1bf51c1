using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.Tests.Core;

/// <summary>Settings authored on auto-properties in each form the attribute allows.</summary>
public sealed class AuthoredProperties : AuthoredBase
{
    [Authored] public string Title { get; set; } = "none";

    [field: Authored] public int Count { get; private set; }

    [Authored] public SceneObject? Target { get; }

    [Authored(Key = "old_name")] public bool Renamed { get; set; }

    public int NotAuthored { get; set; }
}
