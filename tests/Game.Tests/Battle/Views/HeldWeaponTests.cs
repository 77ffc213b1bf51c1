/*
 * Checks which weapon picture a unit's model shows in the arena. The Weapon helper makes the
 * unit's view, finds the model by the unit's logic id and returns the skeletal weapon below it.
 * The hero's picture comes from the merge manager's weapon slot 0, so that test changes shared
 * game state and then makes a new view to see the effect. The last test asks the level-to-picture
 * rule directly, without a view.
 */
using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Game.Battle.UnitViews;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.MergeBoard;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Tests.Battle.Views;

/// <summary>A fighter's model holds the merge weapon of its slot; a rival keeps its own weapon.</summary>
[Collection(GameStateCollection.Name)]
public sealed class HeldWeaponTests : ArenaFixture
{
    private SkeletalWeapon Weapon(ViewUnit unit)
    {
        Render.OnCreateUnitRender(unit, 1f, Color.White);
        var model = Render.UnitRenders[unit.GetLogicId()].Model!;
        // One frame passes before the weapon is read, so the model has been updated once.
        Engine.Step();
        return model.SceneObject.GetComponentInChildren<SkeletalWeapon>()!;
    }

    [Fact]
    public void The_hero_holds_the_weapon_of_its_slot_and_a_new_view_follows_a_merge_into_the_slot()
    {
        // The fixture's hero slot holds a level 3 weapon.
        Assert.Equal("held_weapon_03", Weapon(new ViewUnit("unit_hero", isMain: true, position: new Vector2(-2f, 0f))).Current!.Name);

        var merge = GlobalContext.GetInstance().MergeManager;
        var slot = merge.GetWeaponSlotData(0);
        slot.mergeItemData = new MergeItemData(MWeaponLevelData.WEAPON_ITEM_ID, 4, false);
        merge.SaveWeaponSlotData(0, slot);
        // A second hero view is made after the slot is saved; the test says nothing about a view
        // that was already standing.
        Assert.Equal("held_weapon_04", Weapon(new ViewUnit("unit_hero", isMain: true, position: new Vector2(-2f, 0f))).Current!.Name);
    }

    [Fact]
    public void A_rival_keeps_the_weapon_of_its_unit_row()
    {
        Assert.Equal("weapon_club", Weapon(new ViewUnit("enemy_goblin", true, position: new Vector2(2f, 0f))).Current!.Name);
    }

    /// <summary>
    /// Level 0 has no picture, one-digit levels are padded to two digits, and 31 falls back to the
    /// top picture, 30.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "held_weapon_01")]
    [InlineData(12, "held_weapon_12")]
    [InlineData(30, "held_weapon_30")]
    [InlineData(31, "held_weapon_30")]
    public void Every_level_names_a_picture_and_levels_past_the_top_show_the_top_one(int level, string? picture) =>
        Assert.Equal(picture, HeldWeapon.PictureOf(level));
}
