using Dunmoor.Game.Core.Conditions;

namespace Dunmoor.Game.Core.Localization;

/// <summary>
/// Every localization key the game module's code looks up by name (keys that tables name are not listed here).
/// The content validator checks that the English texts hold each one; code that adds a lookup adds its key.
/// </summary>
public static class CodeTextKeys
{
    public static readonly IReadOnlyList<string> All =
    [
        ConditionTrigger.ATTRIBUTE_LEVEL_TIPS,
        ConditionTrigger.DUNGEON_LEVEL_TIPS,
    ];
}
