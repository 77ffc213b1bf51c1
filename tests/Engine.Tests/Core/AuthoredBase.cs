using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.Tests.Core;

/// <summary>A base class with an authored auto-property, so subclasses show that marks are inherited.</summary>
public class AuthoredBase : Behaviour
{
    [Authored] public float Speed { get; set; } = 1f;
}
