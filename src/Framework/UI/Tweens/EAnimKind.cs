namespace Dunmoor.Framework.UI.Tweens;

/// <summary>What an authored step animates; its <c>method</c> is a value of the kind's method enumeration.</summary>
public enum EAnimKind
{
    Transform = 0,
    Image = 1,
    Camera = 2,
    Wait = 3,
}
