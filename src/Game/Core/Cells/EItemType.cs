namespace Dunmoor.Game.Core.Cells;

/// <summary>What kind of thing an item is; it decides which manager receives it as a reward.</summary>
public enum EItemType
{
    None = 0,
    Currency = 1,
    Weapon = 2,
    Armor = 3,
    Comrade = 4,
    Prop = 5,
}
