/*
 * Loses a round in the running main scene and looks at whether the defeat popup opened and which
 * GO buttons it offers. StartStage writes the module rows, starts the services, sets the stage and
 * enters the scene; LoseRound then reports the loss to the BattleRender and steps the engine. The
 * first theory puts a screen in the way between these two calls, while the second varies whether
 * training is unlocked.
 */
using Dunmoor.Engine.Scenes;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Screens;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Meta.DailySign;
using Dunmoor.Game.Meta.IdleChest;
using Dunmoor.Game.Meta.MainScreen;
using Dunmoor.Game.Meta.Rewards;
using Dunmoor.Game.Tests.Tutorial;
using Dunmoor.Game.Tests.Tutorial.Play;

namespace Dunmoor.Game.Tests.Meta.MainScreen;

/// <summary>
/// A player who keeps losing a stage: the defeat popup comes after a lost round only over the plain main screen, never
/// over a screen the player opened; and its GO buttons lead only to screens that are open to the player.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class DefeatPopupTests : LiveMainSceneFixture
{
    private ScreenHands hands = null!;

    private void StartStage(bool trainingOpen)
    {
        // Both rows must be in place before StartServices. Only training varies; the dungeon
        // module is always open, because one case taps its tab.
        SetModule(ESystemModelType.Attribute, trainingOpen);
        SetModule(ESystemModelType.Dungeon, true);
        StartServices();
        var stages = Context.DunmoorDatabaseManager.GetData<Dunmoor.Game.Core.SaveData.DBDungeonData>()!;
        (stages.id, stages.historyId) = (28, 28);
        Context.UnlockModuleManager.UnlockModule(DailySignButton.MODULE_NAME);
        Context.UnlockModuleManager.UnlockModule(HangingTreasureChestButton.MODULE_NAME);
        EnterMainScene();
        Engine.Step(30);
        hands = new ScreenHands(Engine);
    }

    /// <summary>A round lost: the render reports it and the game takes its course for two seconds.</summary>
    private void LoseRound()
    {
        // The call's result is dropped; the tests judge the outcome by the popups that are open
        // after 60 frames, which at 30 frames a second are the two seconds.
        _ = SceneObject.FindFirst<BattleRender>()!.OnBattleResult(false);
        Engine.Step(60);
    }

    private void TapTab(string tab) => hands.Tap(Find(OpenPopups.Exact<MainBottomPopup>()!.SceneObject, "Bar/Tab_" + tab + "/Icon"));

    [Theory]
    [InlineData("the plain main screen", true)]
    [InlineData("the training tab", false)]
    [InlineData("the side-dungeon level picker", false)]
    [InlineData("the spin's reward", false)]
    public void A_lost_round_opens_the_defeat_popup_only_over_the_plain_main_screen(string screen, bool opens)
    {
        StartStage(trainingOpen: true);
        // The plain main screen matches no case on purpose: nothing is opened, and the lost round
        // meets only the board and its bars.
        switch (screen)
        {
            case "the training tab":
                TapTab("Attribute");
                break;
            case "the side-dungeon level picker":
                TapTab("Dungeon");
                break;
            case "the spin's reward":
                Host.AddPopupTemplates([Host.LoadTemplate("Templates/Popups/Meta/SpinGetRewardPopup")]);
                Assert.NotNull(PopupHost.Show<SpinGetRewardPopup>(new ItemData("GOLD", new GameBigInteger(50), EItemType.Currency)));
                break;
        }
        Engine.Step(30);
        // Guards the three negative cases. If the screen failed to open, the defeat popup would be
        // missing or present for the wrong reason, so a visible popup that blocks with a shade is
        // required first.
        Assert.True(opens || PopupHost.Current!.VisiblePopups.Any(p => p.GetPopupBlockingType == BlockingType.Shade), screen + " did not open");
        var before = PopupHost.Current!.VisiblePopups.Count;
        LoseRound();
        Assert.Equal(opens, OpenPopups.Exact<BattleFailPopup>() != null);
        // An equal count shows that the lost round neither closed the player's screen nor put some
        // other popup over it.
        if (!opens) Assert.Equal(before, PopupHost.Current.VisiblePopups.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_training_hint_offers_its_GO_only_once_training_is_open(bool trainingOpen)
    {
        StartStage(trainingOpen);
        LoseRound();
        var popup = OpenPopups.Exact<BattleFailPopup>()!;
        var items = popup.SceneObject.GetComponentsInChildren<BattleFailTipsItem>();
        var training = items.Where(i => i.GotoCommand == PopupNavigation.Attribute).ToList();
        // Assert.All passes on an empty list, so without this line a popup with no training hint
        // would count as correct.
        Assert.NotEmpty(training);
        // ActiveInHierarchy is also false when a parent is hidden, so it does not matter whether
        // the button itself or something around it is switched off.
        Assert.All(training, i => Assert.Equal(trainingOpen, i.GotoBtn!.SceneObject.ActiveInHierarchy));
        // The merge hint leads back to the board, which is always open.
        Assert.All(items.Where(i => i.GotoCommand == PopupNavigation.Main), i => Assert.True(i.GotoBtn!.SceneObject.ActiveInHierarchy));
    }
}
