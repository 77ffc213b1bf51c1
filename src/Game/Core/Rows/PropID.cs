namespace Dunmoor.Game.Core.Rows;

/// <summary>The item ids of the props, each equal to its name; rewards are routed by them.</summary>
public static class PropID
{
    /// <summary>The summoning draw ticket.</summary>
    public const string DRAW_PROP = "DRAW_PROP";

    public const string AUTO_MERGE_PROP = "AUTO_MERGE_PROP";

    public const string REFILL_WEAPON_PROP = "REFILL_WEAPON_PROP";

    /// <summary>The entry key of the first side dungeon.</summary>
    public const string DUNGEON_1_KEY_PROP = "DUNGEON_1_KEY_PROP";

    /// <summary>The entry key of the second side dungeon.</summary>
    public const string DUNGEON_2_KEY_PROP = "DUNGEON_2_KEY_PROP";
}
