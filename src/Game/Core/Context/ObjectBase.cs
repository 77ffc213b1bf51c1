namespace Dunmoor.Game.Core.Context;

/// <summary>Base of plain game objects that reach the managers through the global context.</summary>
public abstract class ObjectBase
{
    public IGlobalContext Context => GlobalContext.GetInstance();
}
