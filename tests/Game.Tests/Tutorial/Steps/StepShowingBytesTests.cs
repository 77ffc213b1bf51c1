using Dunmoor.Engine.UI;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Tests.Tutorial.Play;
using Dunmoor.Game.Tutorial.Flow;
using Dunmoor.Game.Tutorial.Steps;

namespace Dunmoor.Game.Tests.Tutorial.Steps;

/// <summary>What a step's showing allocates over the main scene's warm fight, the steps tapped through as a player does.</summary>
[Collection(GameStateCollection.Name)]
public sealed class StepShowingBytesTests : LiveMainSceneFixture
{
    // A lesson whose shipped steps lie only in the defeat popup, which no step here opens.
    private const ETutorialType Lesson = ETutorialType.BATTLE_FAIL_POPUP_CLICK_TO_MERGE;

    private const string Group = "tut_fail";

    private const string Tip = "\"tipKey\": \"TUT_TIP_LOAD\", \"tipAnchorTarget\": { \"ref\": \"Game/Play\" }, \"tipPosOffset\": [0, 150, 0]";

    private const string OnPlay = "\"btn\": { \"ref\": \"Game/Play\" }";

    // An object without a canvas of its own, raised by the second mask step alone: it gets its canvas as the step joins.
    private const string RaiseList = "\"raiseTops\": [{ \"ref\": \"Game/List\" }]";

    private const string Talk = "\"groupId\": \"" + Group + "\"";

    // A tip's keyed label takes its key's own text. A step made 80 B while the tip was formatted into the label (the argument
    // array and the formatted copy), and 360 B while each showing also made its debug label, its click callback and its
    // routine's iterators.
    private const long TipBudget = 0;

    // A dialogue's showing sets each speaker's kept head picture on its box and reads the group's rows by their place in the
    // table. It made 56 B while it walked the table through its enumerator, and about 860 B while each showing also queried
    // the table, made its callback, its debug label and its routine's iterators.
    private const long TalkBudget = 0;

    [Fact]
    public void A_step_shown_over_a_warm_fight_after_the_first_of_its_kind_allocates_nothing()
    {
        // The speakers' heads are real pictures, so that each box really takes one.
        Sprites.atlases["SpriteAtlas/tutorial_head_icon.spriteatlas"] = ["hero_rowan", "guide_mira"];
        StartServices();
        var stages = Context.DunmoorDatabaseManager.GetData<DBDungeonData>()!;
        (stages.id, stages.historyId) = (2, 10);
        EnterMainScene();
        for (var i = 0; i < 900 && Battle.GetStatus() != GameBattleStatus.PRECESS; i++) Engine.Step();
        Assert.Equal(GameBattleStatus.PRECESS, Battle.GetStatus());
        Engine.Step(150);
        LessonsAhead(Lesson);

        // Two of each kind: mask steps with a tip, steps on a button with a tip, dialogues. The first of a kind may make what
        // the overlay keeps (the tip's text, the finger's and the dialogue box's first showing).
        var rig = TutorialRig.Build(Lesson, string.Join(", ",
            TutorialSceneJson.StepJson("S1", nameof(TutorialStep), Lesson, 1, Tip),
            TutorialSceneJson.StepJson("S2", nameof(TutorialStep), Lesson, 2, Tip + ", " + RaiseList),
            TutorialSceneJson.StepJson("S3", nameof(TutorialButtonStep), Lesson, 3, OnPlay + ", " + Tip),
            TutorialSceneJson.StepJson("S4", nameof(TutorialButtonStep), Lesson, 4, OnPlay + ", " + Tip),
            TutorialSceneJson.StepJson("S5", nameof(ConversationStep), Lesson, 5, Talk),
            TutorialSceneJson.StepJson("S6", nameof(ConversationStep), Lesson, 6, Talk + ", \"endStep\": true")));
        var hands = new ScreenHands(Engine);
        var player = PlayerOf(rig.Manager, hands);
        var shade = rig.Root.Transform.Find("Game/Other")!.SceneObject;
        var play = rig.Root.Transform.Find("Game/Play")!.SceneObject;
        var list = rig.Root.Transform.Find("Game/List")!.SceneObject;

        // The fixture's atlases note every name asked for: room is made ahead so that their list's growth is not counted.
        Sprites.asked.EnsureCapacity(Sprites.asked.Count + 256);
        var first = ShowingBytes(rig, 1);
        hands.Tap(shade);
        var second = ShowingBytes(rig, 2);
        var raised = list.GetComponent<Canvas>();
        Assert.Equal(("Tutorial", true), (raised?.SortingLayerName, raised?.OverrideSorting));
        hands.Tap(shade);
        var firstOnButton = ShowingBytes(rig, 3);
        hands.Tap(play);
        var secondOnButton = ShowingBytes(rig, 4);
        hands.Tap(play);
        var firstTalk = ShowingBytes(rig, 5);
        player.ReadDialogue(Group);
        var secondTalk = ShowingBytes(rig, 6);
        player.ReadDialogue(Group);

        var shown = $"showings allocated {first}, {second}, {firstOnButton}, {secondOnButton}, {firstTalk} and {secondTalk} B";
        Assert.True(second <= TipBudget && secondOnButton <= TipBudget, shown);
        Assert.True(secondTalk <= TalkBudget, shown);
        Assert.All(new[] { "hero_rowan", "guide_mira" }, head => Assert.Equal(2, Sprites.asked.Count(name => name == head)));
        Assert.True(rig.Finished(Lesson), "the lesson did not end with its last dialogue");
    }

    // Steps frame by frame until the step has shown; the bytes of the frame it showed in.
    private long ShowingBytes(TutorialRig rig, int step)
    {
        var label = AbsTutorialStep.DebugText(Lesson, step);
        for (var i = 0; i < 30; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Engine.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (rig.UI.DebugText == label) return bytes;
        }
        throw new InvalidOperationException($"step {step} did not show; at {rig.UI.DebugText}");
    }
}
