namespace Dunmoor.Game.Core.Attributes;

/// <summary>Fighting attributes (1 to 8 have attribute classes) and, from 9, the skill value kinds.</summary>
public enum EAttribute
{
    None = 0,
    ATK = 1,
    ATK_RANGE = 2,
    HP = 3,
    HP_RECOVERY = 4,
    ATK_SPEED = 5,
    MOVE_SPEED = 6,
    CHC = 7,
    CHD = 8,
    DURATION = 9,
    TARGET_COUNT = 10,
    DAMAGE = 11,
    DAMAGE_RANGE = 12,
    POISON = 13,
    POISON_DAMAGE = 14,
    PROBABILITY = 15,
    RENDERER_ID = 16,
}
