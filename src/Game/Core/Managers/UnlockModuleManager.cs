/*
 * Keeps the unlocked module names in a database record that InitDatas must fetch before the other
 * methods run; UnlockModule adds a name and saves at once.
 */
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.SaveData;

namespace Dunmoor.Game.Core.Managers;

/// <summary>The saved list of unlocked module names, in unlock order and without duplicates.</summary>
public sealed class UnlockModuleManager : ManagerBase, IUnlockModuleManager
{
    private DBUnlockModuleData unlockModuleData = null!;

    public override void InitDatas() => unlockModuleData = Context.DunmoorDatabaseManager.GetData<DBUnlockModuleData>()!;

    public override void Save() => unlockModuleData.Save();

    public void UnlockModule(string moduleName)
    {
        // A repeated name stops here, so it is neither added twice nor saved again.
        if (IsUnlock(moduleName)) return;
        unlockModuleData.moduleNames.Add(moduleName);
        Save();
    }

    public bool IsUnlock(string moduleName) => unlockModuleData.moduleNames.Contains(moduleName);
}
