namespace Dunmoor.Game.Battle.Data;

/// <summary>The equipped main hero as the battle reads it: its unit and its skills with their unlock levels (same length).</summary>
public sealed record BattleHeroData(string UnitId, IReadOnlyList<string>? Skills, IReadOnlyList<int>? SkillsUnlockLevel);
