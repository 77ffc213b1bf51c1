using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Screens;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Tests.Tutorial;
using Dunmoor.Game.Tests.Tutorial.Play;

namespace Dunmoor.Game.Tests.Meta.MainScreen;

/// <summary>
/// The defeat popup with its appear animation, as in the game: a tap on a hint's GO while the popup is still coming up
/// does nothing, as on its other buttons; once it has appeared the same tap closes it.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class DefeatPopupAppearTests : LiveMainSceneFixture
{
    protected override bool AnimatedPopups => true;

    [Fact]
    public void A_hint_s_GO_takes_a_tap_only_once_the_defeat_popup_has_appeared()
    {
        StartServices();
        var stages = Context.DunmoorDatabaseManager.GetData<DBDungeonData>()!;
        (stages.id, stages.historyId) = (10, 10);
        EnterMainScene();
        Engine.Step(30);
        var hands = new ScreenHands(Engine);

        _ = SceneObject.FindFirst<BattleRender>()!.OnBattleResult(false);
        for (var i = 0; i < 120 && OpenPopups.Exact<BattleFailPopup>() == null; i++) Engine.Step();
        var popup = OpenPopups.Exact<BattleFailPopup>()!;
        Engine.Step();
        Assert.True(popup.IsAppearing);
        var go = popup.GetGoMergeTipGoBtn()!.SceneObject;
        Assert.True(go.ActiveInHierarchy);
        hands.Tap(go);
        Assert.False(popup.IsDisappearing, "the GO took a tap while the popup was still appearing");

        for (var i = 0; i < 60 && !popup.IsIdle; i++) Engine.Step();
        Assert.True(popup.IsIdle);
        hands.Tap(go);
        Engine.Step(30);
        Assert.Null(OpenPopups.Exact<BattleFailPopup>());
    }
}
