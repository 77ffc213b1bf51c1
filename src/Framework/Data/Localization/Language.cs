namespace Dunmoor.Framework.Data.Localization;

/// <summary>The languages the game can show, with the engine's numbering (stored and authored as numbers).</summary>
public enum Language
{
    English = 10,
    French = 14,
    German = 15,
    Italian = 21,
    Japanese = 22,
    Korean = 23,
    Portuguese = 28,
    Russian = 30,
    Spanish = 34,
    ChineseSimplified = 40,
    ChineseTraditional = 41,
}
