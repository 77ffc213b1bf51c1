using System.Reflection;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.ContentBuilder.Validation.Rules;

/// <summary>The configuration keys the game reads: the game's key constants, and the battle's speech-tip timers.</summary>
public static class ConfigKeys
{
    /// <summary>The speech-tip timers the battle's tip controller reads (seconds).</summary>
    public static readonly IReadOnlyList<string> TipTimers =
        ["FIRST_SELF_UNIT_TIPS_TIME", "NEXT_SELF_UNIT_TIPS_INTERVAL", "FIRST_ENEMY_UNIT_TIPS_TIME", "NEXT_ENEMY_UNIT_TIPS_INTERVAL"];

    public static IReadOnlyList<string> System => Constants(typeof(MSystemConfigKey));

    public static IReadOnlyList<string> Battle => Constants(typeof(DungeonConfigKey)).Union(TipTimers).ToList();

    private static List<string> Constants(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!).ToList();
}
