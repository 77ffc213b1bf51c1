namespace Dunmoor.Game.Core.Modules;

/// <summary>The screens of the main screen's bottom tabs; <see cref="MainMerge"/> is the plain screen with the merge board.</summary>
public enum EPopupType
{
    Role = 1,
    Comrade = 2,
    Attribute = 3,
    Dungeon = 4,
    Shop = 5,
    MainMerge = 6,
}
