using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Merge.Training;
using Dunmoor.Game.Meta.SubDungeons;

namespace Dunmoor.Game.Tests.Merge.Views;

/// <summary>
/// The board input's gate: the attribute screen, the side-dungeon list and a side-dungeon run each switch it off while
/// open, even without the shade (the popups here are bare ones that put none behind them), and a held item goes back.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class MergeInputGateTests : MergeDemoFixture
{
    public static TheoryData<string> CoveringPopups => [nameof(PlayerAttributePopup), nameof(SubDungeonPopup), nameof(SubDungeonGamePopup)];

    [Theory]
    [MemberData(nameof(CoveringPopups))]
    public void A_covering_popup_switches_the_board_input_off_and_sends_a_held_item_back_until_it_closes(string kind)
    {
        var popup = OpenDemo();
        var level = Merge.GetCreateItemLevel() + 1;
        Put(popup, 3, level);
        Put(popup, 4, level);
        var input = popup.MergeInputManager!;
        Assert.True(input.GetInputEnabled());
        Drag(SlotCentre(3), SlotCentre(3) + new Vector2(0, 200), release: false);
        Assert.True(input.OnMerge());

        var covering = Show(kind);
        Engine.Step(10);
        Assert.False(PopupHost.Blocking);
        Assert.False(input.GetInputEnabled());
        Assert.False(input.OnMerge());
        Assert.False(popup.MergeArea!.GetItemSlotView(3)!.IsItemOnDragPanel);
        Engine.Pointer(SlotCentre(4), false);
        Engine.Step();
        Drag(SlotCentre(3), SlotCentre(4));
        Engine.Step(10);
        Assert.Equal((level, level), (Merge.GetItemSlotData(3).mergeItemData?.level, Merge.GetItemSlotData(4).mergeItemData?.level));

        // The popup leaves the host once its closing has played.
        covering.Close();
        Engine.Step(30);
        Assert.True(input.GetInputEnabled());
        Drag(SlotCentre(3), SlotCentre(4));
        Engine.Step(10);
        Assert.Equal(level + 1, Merge.GetItemSlotData(4).mergeItemData?.level);
    }

    /// <summary>A popup of the class with nothing but its component, registered as the class's template and shown.</summary>
    private static Popup Show(string kind)
    {
        var host = PopupHost.Current!;
        switch (kind)
        {
            case nameof(PlayerAttributePopup):
                host.AddPopupTemplates([Bare<PlayerAttributePopup>()]);
                return PopupHost.Show<PlayerAttributePopup>()!;
            case nameof(SubDungeonPopup):
                host.AddPopupTemplates([Bare<SubDungeonPopup>()]);
                return PopupHost.Show<SubDungeonPopup>()!;
            default:
                new MSubDungeonInfoData { id = 1, type = ESubDungeonType.DIAMOND }.Save(false);
                new MFriedChickenDungeonData { id = 1 }.Save(false);
                host.AddPopupTemplates([Bare<SubDungeonGamePopup>()]);
                return PopupHost.Show<SubDungeonGamePopup>(new object?[] { 1, 1 })!;
        }
    }

    private static PopupTemplate Bare<T>() where T : Popup, new()
    {
        var popup = new SceneObject(typeof(T).Name, ui: true).AddComponent<T>();
        popup.PopupBlockingType = BlockingType.NotBlocking;
        var template = PopupTemplate.FromPopup(popup);
        popup.SceneObject.SetActive(false);
        return template;
    }
}
