using Dunmoor.Foundation.Utils;
using System.Globalization;
using Dunmoor.Foundation.Singletons;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Core.Conditions;

/// <summary>
/// The one registry of unlock conditions. It holds only registrations: every answer is computed from the
/// managers that own the quantities. Conditions of one kind with equal argument lists share one entry,
/// whose combined callback holds each callback once. Triggering is not one-shot: a met entry is called at
/// every check of its kind until its callback removes itself. Main thread only.
/// </summary>
public sealed partial class ConditionTrigger : AbsSingleton<ConditionTrigger, IConditionTrigger>, IConditionTrigger
{
    public delegate void ConditionTriggerDelegate(EnumArgsData<EConditionTrigger> condition);

    private Dictionary<EConditionTrigger, List<EnumArgsData<EConditionTrigger>>>? conditions;
    private Dictionary<EConditionTrigger, List<ConditionTriggerDelegate?>>? handlers;

    protected override void Instance()
    {
    }

    public void Add(EnumArgsData<EConditionTrigger> condition, ConditionTriggerDelegate callback)
    {
        if (condition.type == EConditionTrigger.None) return;
        conditions ??= new Dictionary<EConditionTrigger, List<EnumArgsData<EConditionTrigger>>>(EnumComparer<EConditionTrigger>.Instance);
        handlers ??= new Dictionary<EConditionTrigger, List<ConditionTriggerDelegate?>>(EnumComparer<EConditionTrigger>.Instance);
        if (!conditions.TryGetValue(condition.type, out var registered))
        {
            conditions[condition.type] = [condition];
            handlers[condition.type] = [callback];
            return;
        }
        var callbacks = handlers[condition.type];
        for (var i = 0; i < registered.Count; i++)
        {
            if (!SameArgs(registered[i].args, condition.args)) continue;
            // Taken off first, so that a second registration of the same callback leaves it there once.
            callbacks[i] = (ConditionTriggerDelegate?)Delegate.Combine(Delegate.Remove(callbacks[i], callback), callback);
            return;
        }
        registered.Add(condition);
        callbacks.Add(callback);
    }

    public void Remove(EnumArgsData<EConditionTrigger> condition, ConditionTriggerDelegate callback)
    {
        if (condition.type == EConditionTrigger.None || conditions == null || handlers == null) return;
        if (!conditions.TryGetValue(condition.type, out var registered)) return;
        var callbacks = handlers[condition.type];
        for (var i = 0; i < registered.Count; i++)
        {
            // The entry stays until the next check of its kind prunes it.
            if (SameArgs(registered[i].args, condition.args)) callbacks[i] = (ConditionTriggerDelegate?)Delegate.Remove(callbacks[i], callback);
        }
    }

    public void CheckedTrigger(EConditionTrigger type)
    {
        if (conditions == null || handlers == null || !handlers.TryGetValue(type, out var callbacks)) return;
        var registered = conditions[type];
        for (var i = callbacks.Count - 1; i >= 0; i--)
        {
            if (callbacks[i] != null) continue;
            callbacks.RemoveAt(i);
            registered.RemoveAt(i);
        }
        // The count is read at every step: a callback may register a new entry, which is reached in this walk.
        for (var i = 0; i < callbacks.Count; i++)
        {
            var condition = registered[i];
            if (callbacks[i] != null && IsCompleted(type, condition.args)) callbacks[i]?.Invoke(condition);
        }
    }

    public bool IsCompleted(EnumArgsData<EConditionTrigger> condition) => IsCompleted(condition.type, condition.args);

    public bool IsCompleted(EConditionTrigger type, string[]? args)
    {
        var context = GlobalContext.GetInstance();
        switch (type)
        {
            case EConditionTrigger.AttributeLevel:
                return Enum.TryParse<EAttribute>(Arg(args, 0), ignoreCase: false, out var kind)
                    && context.PlayerAttributeManger.GetAttribute(kind).Level >= Number(Arg(args, 1));
            case EConditionTrigger.DungeonLevel:
                return context.DungeonManager.GetHistoryId() >= Number(Arg(args, 0));
            case EConditionTrigger.CallItemTimes:
                return context.CallItemManager.GetCallTimes(Arg(args, 0)) >= Number(Arg(args, 1));
            case EConditionTrigger.MergeItemLevel:
                return context.MergeManager.MergeItemMaxLevel >= Number(Arg(args, 0));
            default:
                return false;
        }
    }

    private static bool SameArgs(string[]? a, string[]? b)
    {
        a ??= [];
        b ??= [];
        if (a.Length != b.Length) return false;
        for (var i = 0; i < a.Length; i++)
        {
            if (!string.Equals(a[i], b[i], StringComparison.Ordinal)) return false;
        }
        return true;
    }

    private static string Arg(string[]? args, int index) => args != null && index < args.Length ? args[index] : string.Empty;

    /// <summary>A decimal threshold; a text that is not one counts as 0.</summary>
    private static int Number(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
