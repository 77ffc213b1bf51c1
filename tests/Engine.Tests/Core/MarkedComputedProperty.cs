using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.Tests.Core;

/// <summary>A mark on a property with no backing field: there is nothing a template could fill.</summary>
public sealed class MarkedComputedProperty : Behaviour
{
    [Authored] public int Value => 3;
}
