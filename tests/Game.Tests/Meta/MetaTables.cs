namespace Dunmoor.Game.Tests.Meta;

/// <summary>Master-data tables shared by the meta manager tests.</summary>
internal static class MetaTables
{
    /// <summary>The hero's attributes: attack and critical values 0, so a comrade's numbers show unmixed; 100 hit points.</summary>
    public const string Attributes = "id,active_upgrade,default_value,upgrade_bonus,level_cap,upgrade_cost_coefficient_a,upgrade_cost_coefficient_b,unlock_condition\n" +
        "ATK,true,0,10,50,10,5,None\nHP,true,100,10,50,10,5,None\nATK_SPEED,true,1,0,50,10,5,None\nATK_RANGE,true,1,0,50,10,5,None\n" +
        "HP_RECOVERY,true,0,0,50,10,5,None\nCHC,true,0,0,50,10,5,None\nCHD,true,0,0,50,10,5,None\n";

    public const string Qualities = "id,quality1,quality2,quality3,quality4,quality5,quality6,quality7\n";
}
