using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Meta.LeftColumn;
using Dunmoor.Game.Meta.MainScreen;
using Dunmoor.Game.Meta.SubDungeons;
using Dunmoor.Game.Tests.Tutorial;
using Dunmoor.Game.Tests.Tutorial.Play;
using Dunmoor.Launcher.Tests.EndToEnd.Play;

namespace Dunmoor.Game.Tests.Meta.SubDungeons;

/// <summary>
/// A side-dungeon run played by taps, during which the player opens and closes the training tab (which brings the
/// mission bar back): when the run is quit, the main screen has one mission bar and one left column again, not two.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class SubDungeonRunBarsTests : LiveMainSceneFixture
{
    [Fact]
    public void A_run_quit_after_a_tab_was_tapped_during_it_leaves_one_mission_bar()
    {
        SetModule(ESystemModelType.Dungeon, true);
        SetModule(ESystemModelType.Attribute, true);
        StartServices();
        AddSubDungeonScreensAtStage27();
        Context.DunmoorDatabaseManager.GetData<DBTutorialsData>()!.SetStep(0xFFFF);
        EnterMainScene();
        Engine.Step(30);
        var hands = new ScreenHands(Engine);
        var bar = OpenPopups.Exact<MainBottomPopup>()!.SceneObject;
        Assert.Equal(1, Count<MainMissionPopup>());

        hands.Tap(Find(bar, "Bar/Tab_Dungeon/Icon"));
        Engine.Step(30);
        hands.Tap(Sight.Drawn(OpenPopups.Exact<SubDungeonPopup>()!.SceneObject, "Enter")!);
        Engine.Step(30);
        hands.Tap(Find(OpenPopups.Exact<SubDungeonInfoPopup>()!.SceneObject, "Panel/Enter"));
        Engine.Step(30);
        var run = OpenPopups.Exact<SubDungeonGamePopup>();
        Assert.NotNull(run);
        Assert.Equal(0, Count<MainMissionPopup>());

        hands.Tap(Find(bar, "Bar/Tab_Attribute/Icon"));
        Engine.Step(30);
        hands.Tap(Find(bar, "Bar/Tab_Attribute/Close"));
        Engine.Step(30);
        Assert.Equal(1, Count<SubDungeonGamePopup>());
        hands.Tap(Sight.Drawn(run!.SceneObject, "Quit")!);
        Engine.Step(60);
        Assert.Null(OpenPopups.Exact<SubDungeonGamePopup>());
        Assert.Equal(1, Count<MainMissionPopup>());
        Assert.Equal(1, Count<LeftButtonListPopup>());
    }
}
