namespace Dunmoor.Game.Core.Cells;

/// <summary>Whom a skill or buff is aimed at.</summary>
public enum ETargetType
{
    CASTER = 0,
    RIVAL = 1,
    ALL_CASTERS = 2,
    ALL_RIVALS = 3,
}
