/*
 * Compares positions in the host's visible list to check where battle overlays and reward fly-ins
 * are stacked. Each test starts the main scene, opens the reward popup first and triggers the
 * overlay afterwards, so an overlay simply put on top would fail. Place turns a popup class into
 * its index, and a higher index means drawn later and therefore further in front.
 */
using Dunmoor.Engine.Scenes;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Screens;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Reward;
using Dunmoor.Game.Merge.Views;
using Dunmoor.Game.Meta.DailySign;
using Dunmoor.Game.Meta.IdleChest;
using Dunmoor.Game.Meta.MainScreen;
using Dunmoor.Game.Meta.Rewards;
using Dunmoor.Game.Tests.Tutorial;

namespace Dunmoor.Game.Tests.Meta.MainScreen;

/// <summary>
/// The battle's overlays in the drawing order a player expects: over the battle, the board and the bars, under a popup
/// the player has open. Popups are drawn in their stacking order.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class LayerTests : LiveMainSceneFixture
{
    private void StartMain()
    {
        StartServices();
        // Templates are added before the scene is entered, so that overlays opened by the battle
        // and the popups shown by the tests can be built.
        Host.AddPopupTemplates(new[] { "Meta/SpinGetRewardPopup", "Battle/BattleResultTipsPopup", "Battle/BattleBossEnterStagePopup", "Meta/CollectEffectsPopup", "Main/ShowChangePower" }
            .Select(p => Host.LoadTemplate("Templates/Popups/" + p)));
        Context.UnlockModuleManager.UnlockModule(DailySignButton.MODULE_NAME);
        Context.UnlockModuleManager.UnlockModule(HangingTreasureChestButton.MODULE_NAME);
        var stages = Context.DunmoorDatabaseManager.GetData<Dunmoor.Game.Core.SaveData.DBDungeonData>()!;
        (stages.id, stages.historyId) = (9, 9);
        EnterMainScene();
        Engine.Step(30);
    }

    /// <summary>
    /// Returns the first match from the back of the stack and also accepts subclasses. With the
    /// board at 0, the bars at 1 and 2, an overlay at 3 and the reward at 4, the overlay is
    /// correctly placed because 3 is above 2 and below 4.
    /// </summary>
    private static int Place<T>() where T : Popup
    {
        var list = PopupHost.Current!.VisiblePopups;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is T) return i;
        }
        // Fail throws, so the return after it is never reached; it only satisfies the compiler. A
        // missing popup thus ends the test and never takes part in a comparison as -1.
        Assert.Fail(typeof(T).Name + " is not shown");
        return -1;
    }

    [Theory]
    [InlineData("the round's result")]
    [InlineData("the boss intro")]
    public void A_battle_overlay_lies_over_the_board_and_bars_and_under_the_popup_the_player_has_open(string overlay)
    {
        StartMain();
        var reward = PopupHost.Show<SpinGetRewardPopup>(new ItemData("GOLD", new GameBigInteger(50), EItemType.Currency));
        Assert.NotNull(reward);
        Engine.Step();
        var render = SceneObject.FindFirst<BattleRender>()!;
        if (overlay == "the boss intro") render.OnChallengeBoss();
        else _ = render.OnBattleResult(true);
        Engine.Step();

        // Only the popup of the chosen overlay is looked up, because Place fails the test for one
        // that is not shown.
        var at = overlay == "the boss intro" ? Place<BattleBossEnterStagePopup>() : Place<BattleResultTipsPopup>();
        Assert.True(at < Place<SpinGetRewardPopup>(), overlay + " over the reward popup");
        Assert.True(at > Place<MergePopup>() && at > Place<MainBottomPopup>() && at > Place<MainTopPopup>(), overlay + " under the board or the bars");
    }

    [Fact]
    public void Reward_fly_ins_go_under_the_popup_the_player_has_open()
    {
        StartMain();
        Assert.NotNull(PopupHost.Show<SpinGetRewardPopup>(new ItemData("GOLD", new GameBigInteger(50), EItemType.Currency)));
        Engine.Step();
        // The reward popup is already open when the fly-in starts, so the effect popup has to be
        // inserted below it and not appended at the end.
        CollectEffectsPopup.PlayItemEfect(new ItemData("GOLD", new GameBigInteger(5), EItemType.Currency), new System.Numerics.Vector3(540, 960, 0));
        Engine.Step();
        Assert.True(Place<CollectEffectsPopup>() < Place<SpinGetRewardPopup>());
        Assert.True(Place<CollectEffectsPopup>() > Place<MergePopup>());
    }
}
