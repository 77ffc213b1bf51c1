namespace Dunmoor.Game.Core.Cells;

/// <summary>What a conditional buff looks at.</summary>
public enum EBuffConditionType
{
    NONE = 0,
    CASTER_ID = 1,
    RIVAL_ID = 2,
    CASTER_BUFF_ID = 3,
    CASTER_BUFF_TYPE = 4,
    RIVAL_BUFF_ID = 5,
    RIVAL_BUFF_TYPE = 6,
    CASTER_HP = 7,
    RIVAL_HP = 8,
}
