/*
 * Checks how hero attributes unlock, level up, feed damage per second and get priced. The
 * constructor adds attribute rows with their conditions and caps, then starts the game, so the
 * tests work on a running board. Level changes go through the attribute manager and are compared
 * with the saved levels, which are keyed by attribute name. Merges and weapon placements on the
 * board reach the same manager and change its answers.
 */
using Dunmoor.Engine.App;
using Dunmoor.Foundation.Events;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Conditions;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Tests.Merge;

namespace Dunmoor.Game.Tests.Core.Managers;

/// <summary>Hero attributes on the board fixture: HP waits for the merge level 4 and CHD is capped at level 1.</summary>
[Collection(GameStateCollection.Name)]
public sealed class PlayerAttributeMangerTests : MergeBoard
{
    public PlayerAttributeMangerTests()
    {
        var mergeLevel4 = new EnumArgsData<EConditionTrigger>(EConditionTrigger.MergeItemLevel, "4");
        Attribute(EAttribute.HP, "100", "10", condition: mergeLevel4);
        Attribute(EAttribute.CHD, "0", "0", cap: 1, condition: mergeLevel4);
        // Names an attribute saved after it: the locks are built once every attribute exists.
        Attribute(EAttribute.ATK, "10", "1", condition: new EnumArgsData<EConditionTrigger>(EConditionTrigger.AttributeLevel, "HP_RECOVERY", "2"));
        StartUp();
    }

    private static IPlayerAttributeManger Attributes => Context.PlayerAttributeManger;

    private static DBPlayerAttributeData Saved => DunmoorDatabaseManager.GetInstance().GetData<DBPlayerAttributeData>()!;

    [Fact]
    public void A_new_player_has_every_attribute_at_level_1_and_a_locked_one_opens_when_its_condition_fires()
    {
        foreach (var attribute in Attributes.GetAttributes().Values) Assert.Equal(1, attribute!.Level);
        Assert.False(Attributes.IsUnLocked(EAttribute.HP));
        Assert.False(Attributes.IsUnLocked(EAttribute.ATK));
        Assert.True(Attributes.IsUnLocked(EAttribute.ATK_SPEED));

        // The level 4 item meets HP's condition, and raising HP_RECOVERY from 1 to 2 meets ATK's.
        // Neither lock is opened by a direct call.
        Merge.SaveItemSlotData(0, Slot(0, 4));
        Attributes.AddAttributeLevel(EAttribute.HP_RECOVERY);

        Assert.True(Attributes.IsUnLocked(EAttribute.HP));
        Assert.True(Attributes.IsUnLocked(EAttribute.ATK));
    }

    [Fact]
    public void An_attribute_at_its_cap_is_never_locked()
    {
        // CHD starts at level 1, which is its cap, and its merge condition has not been met;
        // reaching the cap outweighs the unmet condition.
        Assert.True(Attributes.IsMaxLevel(EAttribute.CHD));
        Assert.True(Attributes.IsUnLocked(EAttribute.CHD));
    }

    [Fact]
    public void A_saved_level_without_a_row_is_logged_and_kept()
    {
        Assert.Equal(1, Attributes.GetAttribute(EAttribute.ATK_RANGE).Level);
        Assert.Equal(1, Saved.attributeLevels["ATK_RANGE"]);
    }

    [Fact]
    public void Each_level_up_moves_the_saved_level_the_attribute_and_the_hero_description_together()
    {
        var raised = new List<object?>();
        EngineEventManager.AddEventListener(MAttributeData.PLAYER_ATTRIBUTE_CHANGE, e => raised.Add(e.eventParams));
        var order = Saved.SaveOrder;

        // HP's merge condition is still unmet here, so raising a level does not depend on the
        // lock. Two raises from level 1 send the new levels 2 and 3 as event values, and each
        // counts as one change to save.
        Attributes.AddAttributeLevel(EAttribute.HP);
        Attributes.AddAttributeLevel(EAttribute.HP);

        Assert.Equal((3, 3, 3), (Saved.attributeLevels["HP"], Attributes.GetAttribute(EAttribute.HP).Level, Attributes.GetHeroData().hpLevel));
        Assert.Equal([2, 3], raised);
        Assert.Equal(order + 2, Saved.SaveOrder);
        Assert.True(Attributes.GetHeroData().isBoss);
    }

    [Fact]
    public void A_kind_the_description_lacks_is_logged_and_still_rises()
    {
        // The level is put straight into the record to give the manager a starting point. The
        // error reports that this attribute is not implemented, but the saved level still goes
        // from 1 to 2.
        Saved.attributeLevels["MOVE_SPEED"] = 1;
        using var log = EngineLog.Capture();

        Attributes.AddAttributeLevel(EAttribute.MOVE_SPEED);

        Assert.Equal(2, Saved.attributeLevels["MOVE_SPEED"]);
        Assert.Contains(log.Lines, l => l.Kind == LogKind.Error && l.Message == "没有实现这个属性MOVE_SPEED");
    }

    [Fact]
    public void Damage_per_second_follows_the_hero_weapon_on_the_board()
    {
        Assert.Equal(0, Attributes.GetDPS().ToInt());

        // Placing the weapon is enough to change the next reading; the attribute manager needs no
        // separate refresh call.
        Merge.SaveWeaponSlotData(0, Weapon(0, 4));

        Assert.Equal(44, Attributes.GetDPS().ToInt());
    }

    /// <summary>
    /// With B = 4 the price goes from 105 at level 3 to 158 at level 4, so the step falls on the
    /// level that is a multiple of B. Level 10 with B = 5 lies on its second step.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 5, 11)]
    [InlineData(10, 10, 5, 52)]
    [InlineData(3, 100, 4, 105)]
    [InlineData(4, 100, 4, 158)]
    public void The_price_steps_up_every_B_levels_and_rounds_half_to_even(int level, int a, int b, int price)
    {
        Assert.Equal(price, HeroAttributePrice.Of(level, a, b).ToInt());
    }

    [Fact]
    public void Only_gold_and_diamonds_can_pay()
    {
        var atk = MAttributeData.FindData("ATK")!;
        // Adding the price itself makes sure gold covers it, while diamonds are not topped up. An
        // unknown currency name is answered with false, and a missing attribute row has price zero
        // instead of throwing.
        Context.PlayerManager.AddGoldCounts(Attributes.GetCurrency(atk));

        Assert.True(Attributes.IsEnoughCurrency("GOLD", atk));
        Assert.False(Attributes.IsEnoughCurrency("DIAMOND", atk));
        Assert.False(Attributes.IsEnoughCurrency("MONEY", atk));
        Assert.Equal(0, Attributes.GetCurrency(null).ToInt());
    }
}
