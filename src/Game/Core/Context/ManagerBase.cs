namespace Dunmoor.Game.Core.Context;

/// <summary>
/// Base of the game managers. Constructors only initialise their own fields and never use the context:
/// the context is created while the managers are built.
/// </summary>
public abstract class ManagerBase : ObjectBase, IManagerBase
{
    public bool IsAfterInitDatas { get; set; }

    public abstract void InitDatas();

    public virtual void AfterInitDatas() => IsAfterInitDatas = true;

    public abstract void Save();
}
