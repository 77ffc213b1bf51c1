using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Meta.Comrades.Detail;
using Dunmoor.Game.Meta.Comrades.Screens;
using Dunmoor.Game.Meta.DailySign;
using Dunmoor.Game.Meta.IdleChest;
using Dunmoor.Game.Tutorial.Flow;

namespace Dunmoor.Game.Tests.Tutorial.Play;

/// <summary>
/// The summon and comrade lessons after the second boss, played with taps where the finger points: the shop tab, the
/// first free summon, the egg, the new comrade, the result grid's OK; then the comrade tab, the card's details, Deploy,
/// the detail's close and the list's close. Both lessons reach their end and the screens are gone; the back key does
/// not close a screen under a step.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class SummonTutorialPlayTests : LiveMainSceneFixture
{
    [Fact]
    public void A_player_past_the_second_boss_plays_the_summon_and_comrade_lessons_to_their_ends()
    {
        SetModule(ESystemModelType.Shop, true);
        SetModule(ESystemModelType.Comrade, true);
        StartServices();
        var stages = Context.DunmoorDatabaseManager.GetData<DBDungeonData>()!;
        (stages.id, stages.historyId) = (21, 21);
        // The first team slot opened with stage 20.
        Context.DunmoorDatabaseManager.GetData<DBComradesData>()!.equippedComrade[1] = null;
        Context.UnlockModuleManager.UnlockModule(DailySignButton.MODULE_NAME);
        Context.UnlockModuleManager.UnlockModule(HangingTreasureChestButton.MODULE_NAME);
        // Every other lesson is behind the player.
        const ETutorialType lessons = ETutorialType.CALL_ITEM_POPUP_FIRST_CALL | ETutorialType.COMRADE_POPUP_LOAD_COMRADE;
        LessonsAhead(lessons);
        var manager = BuildShippedTutorials();
        EnterMainScene();
        var hands = new ScreenHands(Engine);
        var player = PlayerOf(manager, hands);

        SummonLesson.Play(player, manager);
        Assert.NotEmpty(Context.ComradeManager.GetOwnedList());

        player.TapFinger("the comrade tab");
        player.TapFinger("the first comrade's details");
        // The back key stays with the lesson while it shows: the details it points at do not close under it.
        player.Until(() => player.UI.DebugText == "COMRADE_POPUP_LOAD_COMRADE_Step: 3" && player.Mask.ActiveInHierarchy, "the Deploy step");
        hands.Back();
        Engine.Step(30);
        Assert.NotNull(OpenPopups.Exact<ComradeItemPopup>());
        player.TapFinger("Deploy");
        player.TapFinger("the detail's close");
        player.TapFinger("the list's close");
        player.Until(() => manager.GetTutorial(ETutorialType.COMRADE_POPUP_LOAD_COMRADE) == null, "the comrade lesson's end");
        player.Until(() => OpenPopups.Exact<ComradePopup>() == null && OpenPopups.Exact<ComradeItemPopup>() == null, "the comrade screens closed");
        Assert.False(player.Mask.ActiveInHierarchy);
        Assert.Equal((long)0xFFFF, Context.DunmoorDatabaseManager.GetData<DBTutorialsData>()!.TutorialRecord & 0xFFFF);
    }
}
