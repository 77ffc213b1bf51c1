/*
 * Starts the whole game state on the shipped tables and checks what a new player finds. The data
 * must be loaded before the managers are initialised, as they read it while starting. Storing the
 * first weapon is the one action taken; the checks on open slots before and after it show that the
 * weapon, not the crates, opens the board.
 */
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.MergeBoard;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Tests.Core.MasterData;
using Dunmoor.Game.Tests.Support;

namespace Dunmoor.Game.Tests.Merge;

/// <summary>A new player's start-up on the shipped master data, with every manager of the context.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ShippedBoardTests : HeadlessTest
{
    [Fact]
    public void A_new_player_starts_with_sealed_crates_locked_attributes_and_a_full_counter_and_the_first_weapon_opens_the_board()
    {
        MasterDataFixture.Shipped();
        var context = GlobalContext.GetInstance();

        ManagerInitialization.InitManagers(context);

        var merge = context.MergeManager;
        Assert.Equal(1, merge.GetCreateItemLevel());
        // Compared as text, which also shows that the counter starts full.
        Assert.Equal(merge.CreateItemMaxCount.ToString(), merge.CreateItemCount.ToString());
        // Only the sealed crates are on the board, and they open nothing; the hero's first weapon does.
        Assert.Equal(0, merge.GetUnlockSlotCount());
        // The weapon has the level a new player would create, so the slots open as they would in
        // play.
        merge.SaveWeaponSlotData(0, new MergeWeaponSlotData { index = 0, mergeItemData = new MergeItemData(MWeaponLevelData.WEAPON_ITEM_ID, merge.GetCreateItemLevel()) });
        Assert.Equal(8, merge.GetUnlockSlotCount());
        // The first free slot is number 2, so the lower ones are not available even with the board
        // open.
        Assert.Equal(2, merge.GetEmptyItemSlotData()!.index);
        Assert.False(context.PlayerAttributeManger.IsUnLocked(EAttribute.HP_RECOVERY));
        Assert.True(context.PlayerAttributeManger.IsUnLocked(EAttribute.ATK));
        // Only checked to be above zero, so the shipped prices can be tuned without touching this
        // test.
        Assert.True(context.PlayerAttributeManger.GetCurrency(MAttributeData.FindData("ATK")) > 0);
        Assert.True(merge.GetCurrency(MMergeAttributeData.FindData(EMergeAttribute.CreateItemLevelGold)) > 0);
        Assert.False(context.UnlockModuleManager.IsUnlock("HANGING"));
    }
}
