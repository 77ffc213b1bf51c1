using Dunmoor.Game.Core.Conditions;

namespace Dunmoor.Game.Core.Localization;

/// <summary>
/// Every localization key the code looks up by name (keys that tables and templates name are not listed here), with
/// the number of format arguments its callers pass. The content validator checks that every language holds each one
/// and that no text asks for more arguments than that; a test scans the sources so a new lookup cannot miss the list.
/// </summary>
public static class CodeTextKeys
{
    public static readonly IReadOnlyList<CodeTextKey> All =
    [
        new(ConditionTrigger.ATTRIBUTE_LEVEL_TIPS, 2), new(ConditionTrigger.DUNGEON_LEVEL_TIPS, 1),
        new("DEBUG_ERROR_LOGIN", 1), new("PVP_TIMEOUT_RECONNECT"), new("jiazaizhong", 1),
        new("NOTIFICATION_COLLECT_REWARD_TITLE"), new("NOTIFICATION_COLLECT_REWARD_MESSAGE"),
        new("NOTIFICATION_DAILY_REWARD_TITLE"), new("NOTIFICATION_DAILY_REWARD_MESSAGE"), new("Test"), new("TestMessage"),
        new("MAIN_GOLDUPGRADE_Tips"), new("MAIN_GEMUPGRADE_Tips"), new("MAIN_GOLDUPGRADE_ATK"), new("MERGE_NO_ITEM"),
        new("QUALITY_1"), new("QUALITY_2"), new("QUALITY_3"), new("QUALITY_4"), new("QUALITY_5"), new("QUALITY_6"), new("QUALITY_7"),
        new("HATCH_TIME", 1), new("HATCH_CDTIME", 1), new("HATCH_NOTENOUGH"), new("ROULETTE_TIMES", 1), new("Shop_Free"),
        new("WEAPON_INFO_TITLE"), new("WEAPON_INFO_ATK", 1), new("AUTO_MERGE_TITLE"), new("AUTO_MERGE_TIME"),
        new("IDLE_REWARDS_OBTAIN_BONUS"), new("IDLE_REWARDS_NEXT BONUS", 1), new("IDLE_REWARDS_TEXT", 1),
        new("DUNGEON_LIST_REMAINING_TIME", 1), new("DUNGEON_LIST_NO_KEY", 1), new("DUNGEON_POP_UP_FIRST_REWARD"),
        new("DUNGEON_POP_UP_CLEAR_REWARD"), new("DUNGEON_BATTLE_CLOSING_TIME", 1), new("BTN_CLAIMED"),
        new("CHARACTER_TITLE_CHICKENS"), new("SUMMON_BUTTON"),
    ];
}
