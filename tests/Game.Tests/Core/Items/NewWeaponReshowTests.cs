using Dunmoor.Engine.Input;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Items;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Tests.Meta;
using Dunmoor.Platform.SDKUtils;

namespace Dunmoor.Game.Tests.Core.Items;

/// <summary>The new-weapon screen shown again and again, appearing and leaving as in the game.</summary>
[Collection(GameStateCollection.Name)]
public sealed class NewWeaponReshowTests : MetaFixture
{
    public NewWeaponReshowTests()
    {
        GlobalContext.GetInstance().Init<ItemParams>();
        Stand.Install();
        new MItemData { id = MWeaponLevelData.WEAPON_ITEM_ID, itemType = EItemType.Weapon, quality = EItemQuality.Quality1, name = "ITEM_WEAPON_NAME", icon = "weapon_01" }.Save(false);
        new MItemTypeData { id = EItemType.Weapon, icon = "type_weapon" }.Save(false);
        new MWeaponLevelData
        {
            id = 2, name = "WEAPON_NAME_2", icon = "weapon_02", atk = new AttributeValue { value = new GameBigInteger(20) },
            firstOwnReward = new ItemData("GOLD", new GameBigInteger(50), EItemType.Currency),
        }.Save(false);
        StartHost();
    }

    protected override bool AnimatedPopups => true;

    public override void Dispose()
    {
        KelvarinSdkHandler.Instance = null;
        base.Dispose();
    }

    private void BackKey()
    {
        Engine.Key(Key.Escape, true);
        Engine.Step();
        Engine.Key(Key.Escape, false);
        Engine.Step();
    }

    [Fact]
    public void A_new_weapon_screen_shown_again_allocates_nothing_in_its_frames_from_its_showing_until_it_is_gone_and_keeps_its_timing()
    {
        // Reading the back key costs the input layer nothing by itself.
        BackKey();
        var key = GC.GetAllocatedBytesForCurrentThread();
        BackKey();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - key);

        var made = new long[3];
        var frames = new (int Revealed, int Idle, int Gone)[3];
        for (var round = 0; round < made.Length; round++)
        {
            var popup = PopupHost.Show<NewWeaponPopup>(2)!;
            var content = popup.Transform.Find("Content")!.SceneObject;
            // Stepped in plain loops: a condition's closure would be counted.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var frame = 1; frame <= 30; frame++)
            {
                Engine.Step();
                if (frames[round].Revealed == 0 && content.ActiveSelf) frames[round].Revealed = frame;
                if (frames[round].Idle == 0 && popup.IsIdle) frames[round].Idle = frame;
            }
            BackKey();
            for (; frames[round].Gone < 60 && popup.IsAlive; frames[round].Gone++) Engine.Step();
            made[round] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The information shows half a second in (frame 15 or 16); the appearance of 0.3 s ends before.
        Assert.InRange(frames[0].Revealed, 15, 16);
        Assert.InRange(frames[0].Idle, 9, 11);
        Assert.Equal([frames[0], frames[0]], frames[1..]);
        // The card's icon starting when the information shows names its quality background and its type's row by kept texts.
        Assert.Equal([0, 0], made[1..]);
    }
}
