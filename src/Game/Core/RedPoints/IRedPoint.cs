namespace Dunmoor.Game.Core.RedPoints;

/// <summary>One red-dot rule: whether its own condition holds, and the name of the rule above it.</summary>
public interface IRedPoint
{
    bool IsActive();

    /// <summary>The parent rule's name; empty for a root.</summary>
    string GetParent();
}
