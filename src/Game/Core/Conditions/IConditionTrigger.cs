using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Core.Conditions;

/// <summary>The registry of unlock conditions: whether one is met now, and callbacks for whoever waits for one.</summary>
public interface IConditionTrigger
{
    /// <summary>Registers the callback for the condition; a condition of kind None is ignored.</summary>
    void Add(EnumArgsData<EConditionTrigger> condition, ConditionTrigger.ConditionTriggerDelegate callback);

    /// <summary>Takes the callback off every entry with the condition's arguments.</summary>
    void Remove(EnumArgsData<EConditionTrigger> condition, ConditionTrigger.ConditionTriggerDelegate callback);

    /// <summary>Re-evaluates the registered conditions of one kind and calls the callbacks of those met.</summary>
    void CheckedTrigger(EConditionTrigger type);

    bool IsCompleted(EConditionTrigger type, string[]? args);

    bool IsCompleted(EnumArgsData<EConditionTrigger> condition);
}
