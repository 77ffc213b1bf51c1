namespace Dunmoor.Game.Core.Cells;

/// <summary>What a buff's value applies to: the unit's own attributes, one skill or one buff.</summary>
public enum EAttributeTargetType
{
    HERO = 1,
    SKILL = 2,
    BUFF = 3,
}
