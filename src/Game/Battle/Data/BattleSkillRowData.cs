namespace Dunmoor.Game.Battle.Data;

/// <summary>What a skill slot reads of its skill row: the active flag and the cooldown in seconds.</summary>
public sealed record BattleSkillRowData(string Id, bool IsActive, float Cooldown);
