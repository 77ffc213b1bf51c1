using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.Tests.Core;

/// <summary>A component with a text, a vector, an array and a reference among its settings.</summary>
public sealed class CopiedSettings : Behaviour
{
    [Authored] public string Label = string.Empty;
    [Authored] public Vector3 Offset;
    [Authored] public int[] Steps = [];
    [Authored] public SceneObject? Target;
}
