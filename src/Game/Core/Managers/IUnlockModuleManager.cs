using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Core.Managers;

/// <summary>The features already announced as unlocked, so that each unlock is shown once per player.</summary>
public interface IUnlockModuleManager : IManagerBase
{
    /// <summary>Records the name once, counting the record as changed only when it was new.</summary>
    void UnlockModule(string moduleName);

    /// <summary>Whether the name is recorded (exact, case-sensitive).</summary>
    bool IsUnlock(string moduleName);
}
