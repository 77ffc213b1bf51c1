/*
 * Checks the hint shown for a locked feature: which text key is chosen and what fills its
 * placeholders. The constructor stores texts and rows in shared game state, and
 * GetEConditionTriggerTips looks them up by the condition's arguments.
 */
using Dunmoor.Framework.Data.Localization;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Conditions;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Tests.Core.Conditions;

[Collection(GameStateCollection.Name)]
public sealed class ConditionTipsTests : GameStateTest
{
    public ConditionTipsTests()
    {
        // Placeholder texts let the expected hints show which argument landed where.
        Text(ConditionTrigger.ATTRIBUTE_LEVEL_TIPS, "{0} level {1}");
        Text(ConditionTrigger.DUNGEON_LEVEL_TIPS, "Clear {0}");
        Text("ATTR_ATK_NAME", "Attack");
        Text("STAGE_NORMAL", "{0} (normal)");
        Text("DRAW_LOCK", "Draw {0} times at {1}");
        Text("DRAW_ANY", "Draw {0} times");
        Text("SHOP_TITLE", "the Shop");
        Text("MERGE_LOCK", "Merge to level {0}");
        new MAttributeData { id = EAttribute.ATK, name = "ATTR_ATK_NAME" }.Save(false);
        new MDungeonData { id = 12, dungeonName = "Mossy Gate", difficulty = "STAGE_NORMAL" }.Save(false);
        new MCallItemData { id = "shop", titleKey = "SHOP_TITLE" }.Save(false);
    }

    /// <summary>
    /// AttributeLevel and DungeonLevel use their own keys when no lock text is given. Dungeon 12
    /// nests two texts: Mossy Gate goes into the difficulty text, and that result into "Clear {0}".
    /// CallItemTimes swaps its arguments, count first and title second, and an empty id leaves just
    /// the count. Other kinds return the text with {0} unfilled.
    /// </summary>
    [Theory]
    [InlineData(EConditionTrigger.AttributeLevel, new[] { "ATK", "5" }, null, "Attack level 5")]
    [InlineData(EConditionTrigger.DungeonLevel, new[] { "12" }, "", "Clear Mossy Gate (normal)")]
    [InlineData(EConditionTrigger.CallItemTimes, new[] { "shop", "3" }, "DRAW_LOCK", "Draw 3 times at the Shop")]
    [InlineData(EConditionTrigger.CallItemTimes, new[] { "", "3" }, "DRAW_ANY", "Draw 3 times")]
    [InlineData(EConditionTrigger.MergeItemLevel, new[] { "9" }, "MERGE_LOCK", "Merge to level {0}")]
    [InlineData(EConditionTrigger.None, new string[0], "MERGE_LOCK", "Merge to level {0}")]
    public void Hints_pick_their_key_and_arguments_by_kind(EConditionTrigger kind, string[] args, string? lockTips, string expected) =>
        Assert.Equal(expected, ConditionTrigger.GetEConditionTriggerTips(new EnumArgsData<EConditionTrigger>(kind, args), lockTips));

    private static void Text(string key, string content) => LanguageManager.SetValue(key, new MLanguage { id = key, content = content });
}
