/*
 * Numbers the modules 1 to 9, so a default value, 0, names none.
 */
namespace Dunmoor.Game.Core.Rows;

/// <summary>The game modules that unlock.</summary>
public enum ESystemModelType
{
    Role = 1,
    Comrade = 2,
    Attribute = 3,
    Dungeon = 4,
    Shop = 5,
    LuckSpin = 6,
    Hanging = 7,
    Questionnaire = 8,
    DailySign = 9,
}
