/*
 * Builds hint text from a condition alone, without checking whether it is met or touching the
 * registrations. The condition's kind selects the branch, which looks up the row its first
 * argument names and passes translated names and raw thresholds to the language manager. Missing
 * arguments become empty text through the shared Arg helper.
 */
using Dunmoor.Framework.Data.Localization;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Core.Conditions;

public sealed partial class ConditionTrigger
{
    public const string ATTRIBUTE_LEVEL_TIPS = "MAIN_GOLDUPGRADE_Condition";
    public const string DUNGEON_LEVEL_TIPS = "MAIN_GOLDUPGRADE_Condition1";

    /// <summary>
    /// The localized hint that tells the player what unlocks a locked thing. Attribute and stage
    /// conditions have a default key for an empty <paramref name="lockTips"/>; the others need one.
    /// </summary>
    public static string GetEConditionTriggerTips(EnumArgsData<EConditionTrigger> condition, string? lockTips)
    {
        var args = condition.args ?? [];
        var hasKey = !string.IsNullOrEmpty(lockTips);
        switch (condition.type)
        {
            case EConditionTrigger.AttributeLevel:
            {
                // For "AttributeLevel:ATK:5" the row is looked up by "ATK", and the text receives
                // its translated name, then "5".
                var row = args.Length > 0 ? MAttributeData.FindData(args[0]) : null;
                return LanguageManager.Get(hasKey ? lockTips! : ATTRIBUTE_LEVEL_TIPS, LanguageManager.Get(row?.name), Arg(args, 1));
            }
            case EConditionTrigger.DungeonLevel:
            {
                var stage = args.Length > 0 ? MDungeonData.FindData(args[0]) : null;
                // The difficulty is itself a language key, filled with the stage name; without a
                // row or difficulty the hint gets empty text.
                var stageText = string.IsNullOrEmpty(stage?.difficulty) ? string.Empty : LanguageManager.Get(stage.difficulty, stage.dungeonName);
                return LanguageManager.Get(hasKey ? lockTips! : DUNGEON_LEVEL_TIPS, stageText);
            }
            case EConditionTrigger.CallItemTimes:
            {
                // A missing or empty box id leaves only the draw count; past this check args[0]
                // exists.
                if (Arg(args, 0).Length == 0) return LanguageManager.Get(lockTips ?? string.Empty, Arg(args, 1));
                var box = MCallItemData.FindData(args[0]);
                return LanguageManager.Get(lockTips ?? string.Empty, Arg(args, 1), LanguageManager.Get(box?.titleKey));
            }
            // MergeItemLevel lands here too, so its level is not passed to the text.
            default:
                return LanguageManager.Get(lockTips) ?? string.Empty;
        }
    }
}
