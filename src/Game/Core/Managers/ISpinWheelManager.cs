using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Core.Managers;

/// <summary>The lucky spin's counts and times: spins left, the cool-down after a spin and the daily refill.</summary>
public interface ISpinWheelManager : IManagerBase
{
    int GetPlayerSpinCount();

    /// <summary>Adds spins (or takes them, for a negative count), never going below 0.</summary>
    void AddSpinCount(int count);

    /// <summary>The sum of the weights of every wheel slot.</summary>
    int GetTotalSlotWeight();

    /// <summary>Sets the spins to the daily count and the next refill to the next UTC midnight plus the refill hour.</summary>
    void ResetDailySpinCount();

    /// <summary>The refill time has come (at once for a new record).</summary>
    bool IsCanResetSpinCount();

    /// <summary>Whole seconds until the cool-down ends; once it has ended, 0 (and the stored time is cleared).</summary>
    int GetNextSpinIntervalTime();

    bool IsCoolDownFinished();

    /// <summary>Spins are left and the cool-down has ended.</summary>
    bool IsCanSpin();

    /// <summary>Starts the cool-down after a spin, unless that spin was the last one.</summary>
    void SetNextSpinTime();

    /// <summary>The wheel's module is unlocked and spins are left; false without a module row.</summary>
    bool IsCanShow(MSystemModelData? data);
}
