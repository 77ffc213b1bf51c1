namespace Dunmoor.Game.Core.Rows;

/// <summary>The keys of <see cref="MDungeonConfigData"/> read when a battle starts. Scaled as noted.</summary>
public static class DungeonConfigKey
{
    /// <summary>Distance of the opening charge, hundredths.</summary>
    public const string CHARGE_DISTANCE = "CHARGE_DISTANCE";

    /// <summary>Duration of the opening charge, milliseconds.</summary>
    public const string CHARGE_TIME = "CHARGE_TIME";

    /// <summary>x of the left team's default position, thousandths (the stored spelling is kept).</summary>
    public const string LEFT_UNIT_DEFALUT_X = "LEFT_UNIT_DEFALUT_X";

    /// <summary>Subtracted from the right team's start x, thousandths.</summary>
    public const string RIGHT_UNIT_OFFSET_X = "RIGHT_UNIT_OFFSET_X";

    /// <summary>Taken off the default attack range, hundredths (the stored spelling is kept).</summary>
    public const string AKT_DISTANCE_OFFSET = "AKT_DISTANCE_OFFSET";

    public const string UNIT_POSITION_1 = "UNIT_POSITION_1";
    public const string UNIT_POSITION_2 = "UNIT_POSITION_2";
    public const string UNIT_POSITION_3 = "UNIT_POSITION_3";
    public const string UNIT_POSITION_4 = "UNIT_POSITION_4";
    public const string UNIT_POSITION_5 = "UNIT_POSITION_5";
    public const string UNIT_POSITION_6 = "UNIT_POSITION_6";

    /// <summary>Chance in percent that a hint bubble is shown for the main unit.</summary>
    public const string MAIN_UNIT_TIPS_PROBABILITY = "MAIN_UNIT_TIPS_PROBABILITY";

    /// <summary>Seconds a hint bubble stays.</summary>
    public const string TIPS_SHOW_TIME = "TIPS_SHOW_TIME";
}
