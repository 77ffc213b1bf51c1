namespace Dunmoor.AccountServer.Storage;

/// <summary>What the server stores of a player's saves: the game's own record keys, and bounded sizes and orders.</summary>
public static class SaveRules
{
    /// <summary>The most one envelope may take, in UTF-8 bytes.</summary>
    public const int MostBytesPerRecord = 256 * 1024;

    /// <summary>The most a player's stored envelopes may take in all, in UTF-8 bytes.</summary>
    public const int MostBytesPerPlayer = 2 * 1024 * 1024;

    /// <summary>The highest save order (2^53, the largest integer every JSON reader keeps exactly).</summary>
    public const long HighestSaveOrder = 1L << 53;

    /// <summary>The record keys the game writes.</summary>
    public static readonly IReadOnlySet<string> Keys = new HashSet<string>(StringComparer.Ordinal)
    {
        "USER_CURRENCY", "PLAYER_ATTRIBUTE", "MERGE_DATA", "SKILL_DATA", "COMRADE_DATA", "TUTORIAL", "MAIN_HEROS_DATA",
        "DAILY_SIGN_DATA", "MAIN_DUNGEON_DATA", "HANGING_TREASURE_CHEST", "CALL_OF_ITEM", "LUCKY_SPIN_DATA",
        "MISSION_DATA", "SUB_DUNGEON_DATA", "QUESTIONNAIRE_DATA", "UNLOCK_MODULE_DATA",
    };
}
