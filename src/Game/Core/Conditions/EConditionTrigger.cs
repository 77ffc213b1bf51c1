namespace Dunmoor.Game.Core.Conditions;

/// <summary>Kinds of unlock condition, each with the arguments it reads from the condition.</summary>
public enum EConditionTrigger
{
    /// <summary>Never met; callers treat it as the absence of a condition.</summary>
    None = 0,

    /// <summary>Arguments: hero attribute name, level.</summary>
    AttributeLevel = 1,

    /// <summary>Argument: main stage id, met by the highest cleared stage.</summary>
    DungeonLevel = 2,

    /// <summary>Arguments: draw box id, number of draws.</summary>
    CallItemTimes = 3,

    /// <summary>Argument: highest merge item level.</summary>
    MergeItemLevel = 4,
}
