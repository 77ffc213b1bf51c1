/*
 * Plays the demo scene from its first talk to the resumed battle, one tap at a time, and checks
 * the overlay, the save record and the event log along the way. The conversation rows are saved
 * before the scene loads, and frames are stepped after the load and after taps so that the next
 * step can show. The checks build on each other, since each tap assumes the state the previous one
 * left.
 */
using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Tutorial.Demo;
using Dunmoor.Game.Tutorial.Flow;
using Dunmoor.Game.Tutorial.Overlay;

namespace Dunmoor.Game.Tests.Tutorial.Demo;

/// <summary>
/// The tutorial demo stepped headless: a talk with the shade cut open around the forge, a tap on the forge
/// through the overlay, then a second tutorial's talk whose end resumes the battle; steady frames allocate nothing.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class TutorialDemoSceneTests : TutorialFixture
{
    private const ETutorialType Create = ETutorialType.MERGE_POPUP_CLICK_CREATE_MERGE_ITEM;
    private const ETutorialType MergeTalk = ETutorialType.MERGE_POPUP_MERGE_ITEM_CONVERSATION;

    [Fact]
    public void Two_tutorials_run_through_talk_spotlight_and_forge_tap_and_the_last_resumes_the_battle()
    {
        // The first group has one page and the second has two, so the first talk below closes on
        // one tap and the second needs two.
        new MConversations { id = "c1", group = "tut_create", character = "guide_mira", direction = "left", text = ["TUT_CREATE_1_1"] }.Save(false);
        new MConversations { id = "m1", group = "tut_merge", character = "guide_mira", direction = "left", text = ["TUT_MERGE_1_1", "TUT_MERGE_1_2"] }.Save(false);
        SceneManager.LoadScene("Scenes/TutorialDemo");
        Engine.Step(6);
        var ui = SceneObject.FindAll<TutorialUI>().Single();
        var forge = SceneObject.FindAll<TutorialDemoForge>().Single();
        var bar = SceneObject.FindAll<TutorialDemoBattleBar>().Single();
        var forgeButton = (UIRect)forge.Transform.Find("ForgeButton")!;
        var record = GlobalContext.GetInstance().DunmoorDatabaseManager.GetData<DBTutorialsData>()!;

        var hole = (UIRect)ui.Mask!.RectArea.Find("Hollow")!;
        Assert.True(hole.SceneObject.ActiveInHierarchy);
        Assert.Equal(forgeButton.Position, hole.Position);
        Assert.Equal("TUT_CREATE_1_1", ui.Dialogues!.Current!.RichText!.text);
        // Battle time that is equal before and after ten frames shows that the battle is paused.
        var frozen = bar.BattleTime;
        Engine.Step(10);
        Assert.Equal(frozen, bar.BattleTime);

        Tap(ui.Dialogues.Transform.Position);
        Engine.Step(2);
        Assert.Same(forgeButton, ((TutorialButton)ui.Button!).Target);
        // The warm-up covers a whole loop of the finger's motion.
        Assert.Equal(0, Allocated(30, 60));
        // This tap lands on the overlay's button, which targets the real forge button; Forged
        // rising to 1 shows the press was passed through.
        Tap(forgeButton.Position);
        Engine.Step(3);

        Assert.Equal(1, forge.Forged);
        // The record is a set of bits. Here the second tutorial's talk is still open, so its bit
        // is missing until the two taps below end it.
        Assert.Equal((long)Create, record.TutorialRecord);
        Assert.Equal("TUT_MERGE_1_1", ui.Dialogues.Current!.RichText!.text);
        Tap(ui.Dialogues.Transform.Position);
        Tap(ui.Dialogues.Transform.Position);
        Engine.Step(2);

        Assert.Equal((long)(Create | MergeTalk), record.TutorialRecord);
        Assert.False(ui.Mask.RectArea.SceneObject.ActiveSelf);
        Assert.Equal(["demo_create_talk", "demo_create_tap"], Sdk.Events.Select(e => e.Value));
        var resumed = bar.BattleTime;
        Engine.Step(5);
        Assert.True(bar.BattleTime > resumed);
        // Measured again with the battle running, as the earlier count was taken while it was
        // paused.
        Assert.Equal(0, Allocated(30, 60));
    }
}
