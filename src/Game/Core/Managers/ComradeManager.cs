using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.SaveData;

namespace Dunmoor.Game.Core.Managers;

/// <summary>Owned and equipped comrades. Placeholder until the feature lands: every comrade slot locked and empty, copies not kept.</summary>
public sealed class ComradeManager : ManagerBase, IComradeManager
{
    public override void InitDatas()
    {
    }

    /// <summary>Ends by letting the merge board attach its weapon bonuses, should this be the last manager ready.</summary>
    public override void AfterInitDatas()
    {
        base.AfterInitDatas();
        Context.MergeManager.InitHeroAttributesAdditionDatas();
    }

    public override void Save()
    {
    }

    public void AddOwned(string? id, GameBigInteger? count)
    {
    }

    public DBComradeData? GetEquipped(int slotId) => null;

    public bool IsLockedSlot(int slotId) => true;

    public IHeroAttribute? GetAttribute(int slotId, EAttribute attribute) => null;
}
