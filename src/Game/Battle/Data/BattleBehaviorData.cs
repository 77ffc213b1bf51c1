namespace Dunmoor.Game.Battle.Data;

/// <summary>An enemy behaviour as the battle reads it: runs instead of walking, and the buffs it takes into the fight.</summary>
public sealed record BattleBehaviorData(string Id, bool IsRun, IReadOnlyList<string>? PreBattleBuffIds);
