using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Core.RedPoints;

/// <summary>Base of the red-dot rules: each keeps the name of its parent and reads the game through the global context.</summary>
public abstract class AbstractRedPointLogic : IRedPoint
{
    private readonly string parent;

    protected AbstractRedPointLogic(string parent) => this.parent = parent ?? string.Empty;

    protected static IGlobalContext Context => GlobalContext.GetInstance();

    public abstract bool IsActive();

    public string GetParent() => parent;
}
