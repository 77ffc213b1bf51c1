namespace Dunmoor.Engine.Animation;

public enum ParameterKind
{
    Float,
    Int,
    Bool,

    /// <summary>A bool that resets itself when a transition uses it.</summary>
    Trigger,
}
