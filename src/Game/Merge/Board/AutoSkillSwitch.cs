using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Merge.Board;

/// <summary>The auto-skill switch: stored on the merge record and handed to the running battle's skill controller.</summary>
public static class AutoSkillSwitch
{
    /// <summary>Stores the opposite of the current state and applies it; returns the new state.</summary>
    public static bool Toggle(IGlobalContext context)
    {
        context.MergeManager.SetAutoSkill(!context.MergeManager.IsAutoSkill());
        return Apply(context);
    }

    /// <summary>Hands the stored state to the battle's skill controller when one exists; returns the state.</summary>
    public static bool Apply(IGlobalContext context)
    {
        var on = context.MergeManager.IsAutoSkill();
        context.BattleSkillController?.SetAutoUseSkill(on);
        return on;
    }
}
