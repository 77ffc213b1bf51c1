using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.Tests.Core;

/// <summary>A component only the clone preparation's test clones, so no other test has made its copier first.</summary>
public sealed class PreparedPart : Behaviour
{
    [Authored] public string Label = string.Empty;
    [Authored] public float Speed;
    [Authored] public Vector2 Size;
    [Authored] public int[] Steps = [];
    [Authored] public List<PreparedPartStep> Plan = [];
}
