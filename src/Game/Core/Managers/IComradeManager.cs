using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.SaveData;

namespace Dunmoor.Game.Core.Managers;

/// <summary>Owned and equipped comrades.</summary>
public interface IComradeManager : IManagerBase
{
    /// <summary>Adds copies of a comrade; a new comrade starts at level 1.</summary>
    void AddOwned(string? id, GameBigInteger? count);

    /// <summary>The comrade equipped in that comrade slot (1 upward), or none.</summary>
    DBComradeData? GetEquipped(int slotId);

    bool IsLockedSlot(int slotId);

    /// <summary>The attribute of the fighter in that comrade slot, or none while there is no such fighter.</summary>
    IHeroAttribute? GetAttribute(int slotId, EAttribute attribute);
}
