namespace Dunmoor.Game.Core.Rows;

/// <summary>The keys of <see cref="MSystemConfig"/> that the game reads.</summary>
public static class MSystemConfigKey
{
    /// <summary>Gold of a new player (big-number text).</summary>
    public const string START_UP_GOLD = "START_UP_GOLD";

    /// <summary>Diamonds of a new player (big-number text).</summary>
    public const string START_UP_DIAMOND = "START_UP_DIAMOND";

    /// <summary>Most item creations the board can store, and a new player's stored creations.</summary>
    public const string CREATE_MERGE_ITEM_MAX_COUNT = "CREATE_MERGE_ITEM_MAX_COUNT";

    /// <summary>Seconds to regain one item creation.</summary>
    public const string CREATE_MERGE_ITEM_RESUME = "CREATE_MERGE_ITEM_RESUME";

    /// <summary>JSON of the main-hero save entry a new player owns; empty for none.</summary>
    public const string DEFAULT_MAIN_HERO = "DEFAULT_MAIN_HERO";

    /// <summary>The comrade a first draw gives while the player owns none.</summary>
    public const string FIRST_CALL_ITEM_COMRADE = "FIRST_CALL_ITEM_COMRADE";

    /// <summary>Draw tickets given for answering the questionnaire.</summary>
    public const string FORMS_REWARDS_DRAW = "FORMS_REWARDS_DRAW";
}
