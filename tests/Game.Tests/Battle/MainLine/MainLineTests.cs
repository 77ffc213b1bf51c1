/*
 * Plays rounds of the main line battle frame by frame and checks where the stage pointer, the
 * hero, the view calls and the battle clock stand after a win, a loss or a press of the boss
 * button. Helpers inherited from RoundFixture start and drive the battle; a test that begins on
 * another stage sets Pointer.Id before Start. Render records its calls as text, so comparing a
 * whole list proves both order and absence. Render.PendingReset can hold a view rebuild open while
 * the paused battle is examined.
 */
using Dunmoor.Engine.App;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Tests.Battle.Fixtures;

namespace Dunmoor.Game.Tests.Battle.MainLine;

[Collection(GameStateCollection.Name)]
public sealed class MainLineTests : RoundFixture
{
    [Fact]
    public void An_ordinary_win_goes_on_with_the_same_hero_and_keeps_the_battle_time_counting()
    {
        Start();
        StepUntilStatus(GameBattleStatus.PRECESS);
        var hero = Hero;
        KillWave();
        var timeAtWin = Battle.GetBattleRunTime();

        StepUntilStatus(GameBattleStatus.PREPARE);

        Assert.Equal((1, 1), (Pointer.Id, Pointer.Turn));
        Assert.Same(hero, Hero);
        Assert.Single(Render.Created, u => u.UnitInfo.IsMain);
        // Comparing the whole list also proves that the view was neither destroyed nor reset
        // between two waves of one stage.
        Assert.Equal(["NextTurn True"], Render.Calls);
        Assert.True(Battle.GetBattleRunTime() > timeAtWin + 0.5f);
        Assert.Null(Battle.LastDungeonData);
    }

    [Fact]
    public void Winning_the_last_wave_before_a_boss_starts_the_challenge_at_once()
    {
        Pointer.Id = 2;
        Start();
        StepUntilStatus(GameBattleStatus.PRECESS);
        var heroId = Hero.GetLogicId();
        KillWave();

        // This returns in the step that recorded ChallengeBoss, yet the list below already holds
        // ResetRender and NextTurn False, so the whole switch has to finish within that step.
        StepUntil(() => Render.Calls.Contains("ChallengeBoss"));

        Assert.Equal((3, 0, false), (Pointer.Id, Pointer.Turn, Pointer.IsLoop));
        Assert.Equal(3, Battle.LastDungeonData!.id);
        Assert.Equal(["DestroyAll", "ChallengeBoss", "ResetRender", "NextTurn False"], Render.Calls);
        Assert.Equal(GameBattleStatus.PREPARE, Battle.GetStatus());
        Assert.Equal(0f, Battle.GetBattleRunTime());
        Host.Step();
        AssertPlacedAgain(heroId);
        Assert.Equal(["king"], Battle.GetRivalUnitDatas().Select(u => u.Id));
    }

    /// <summary>Wins stage 2 into the boss challenge of stage 3 and answers the challenger once the challenge's fight is on.</summary>
    private BattleUnit FightBossChallenge()
    {
        Pointer.Id = 2;
        Start();
        WinRound();
        StepUntilStatus(GameBattleStatus.PRECESS);
        // Drops the calls made on the way here, so that callers can compare the full list of what
        // follows.
        Render.Calls.Clear();
        return Hero;
    }

    [Fact]
    public void A_won_challenge_leading_to_a_normal_stage_resets_fully()
    {
        var challenger = FightBossChallenge().GetLogicId();

        KillWave();
        StepUntil(() => Render.Calls.Contains("NextTurn True"));

        Assert.Equal((4, 0, false), (Pointer.Id, Pointer.Turn, Pointer.IsLoop));
        Assert.Equal(["DestroyAll", "ResetRender", "NextTurn True"], Render.Calls);
        Assert.Null(Battle.LastDungeonData);
        Assert.Equal(0f, Battle.GetBattleRunTime());
        Host.Step();
        AssertPlacedAgain(challenger);
    }

    [Fact]
    public void A_lost_challenge_resets_onto_the_repeated_fail_stage_and_forgets_the_boss_stage()
    {
        var challenger = FightBossChallenge().GetLogicId();

        RunAway();
        StepUntil(() => Render.Calls.Contains("NextTurn False"));

        Assert.Equal((12, 0, true), (Pointer.Id, Pointer.Turn, Pointer.IsLoop));
        Assert.Equal(["DestroyAll", "NextTurn False"], Render.Calls);
        Assert.Null(Battle.LastDungeonData);
        StepUntilStatus(GameBattleStatus.PRECESS);
        AssertPlacedAgain(challenger);
        // By the fight phase the hero has already charged, so the charge distance is taken off its
        // X before comparing with the starting slot.
        Assert.Equal(Battle.GetLeftUnitDefalutPos() + BattleBase.PosArray[0], Hero.GetPosition() - new System.Numerics.Vector2(Battle.ChargeDistance, 0f));

        WinRound();
        Assert.Equal((12, 0, true), (Pointer.Id, Pointer.Turn, Pointer.IsLoop));
        // The button has to lead from the looping stage 12 back to boss stage 3 although the loss
        // cleared LastDungeonData.
        Battle.OnChallengeBoss();
        Assert.Equal((3, 0, false), (Pointer.Id, Pointer.Turn, Pointer.IsLoop));
        Assert.Equal(3, Battle.LastDungeonData!.id);
    }

    [Fact]
    public void A_boss_stage_of_two_waves_is_fought_as_two_challenges_before_the_full_reset()
    {
        // Three wins are traced: stage 4 leads to (5, 0), the first boss wave to (5, 1) and the
        // second back to (4, 0). ChallengeBoss is recorded on entering either boss wave, so its
        // count is still 2 after the third win.
        Pointer.Id = 4;
        Start();
        WinRound();
        Assert.Equal((5, 0), (Pointer.Id, Pointer.Turn));

        WinRound();
        Assert.Equal((5, 1), (Pointer.Id, Pointer.Turn));
        Assert.Equal(2, Render.Calls.Count(c => c == "ChallengeBoss"));

        WinRound();
        Assert.Equal((4, 0, false), (Pointer.Id, Pointer.Turn, Pointer.IsLoop));
        Assert.Equal(2, Render.Calls.Count(c => c == "ChallengeBoss"));
        Assert.Equal("NextTurn True", Render.Calls[^1]);
        Assert.Null(Battle.LastDungeonData);
    }

    [Theory]
    [InlineData(GameBattleStatus.PREPARE)]
    [InlineData(GameBattleStatus.PRECESS)]
    [InlineData(GameBattleStatus.SETTLEMENT)]
    public void The_boss_button_cancels_the_round_in_any_phase_and_keeps_the_battle_paused_until_the_challenge_round_starts(GameBattleStatus phase)
    {
        Start();
        if (phase != GameBattleStatus.PREPARE) StepUntilStatus(GameBattleStatus.PRECESS);
        if (phase == GameBattleStatus.SETTLEMENT) KillWave();
        StepUntilStatus(phase);
        // The source has to be in place before the button is pressed, because the rebuild is
        // requested inside that call and the challenge then waits for SetResult.
        Render.PendingReset = new TaskCompletionSource();

        Battle.OnChallengeBoss();

        // No step lies between the press and these checks: the cancel, the pause and the move to
        // stage 3 happen inside the call.
        Assert.Equal(GameBattleStatus.NONE, Battle.GetStatus());
        Assert.False(Manager.IsRuning);
        Assert.Equal((3, 0, false), (Pointer.Id, Pointer.Turn, Pointer.IsLoop));
        Host.Step(10);
        Assert.Equal(GameBattleStatus.NONE, Battle.GetStatus());
        Assert.False(Manager.IsRuning);

        Render.PendingReset.SetResult();
        StepUntil(() => Manager.IsRuning);
        Assert.Equal(GameBattleStatus.PREPARE, Battle.GetStatus());
        StepUntilStatus(GameBattleStatus.PRECESS);
        Assert.Equal(["king"], Rivals.GetBattleUnits().Select(u => u.UnitInfo.Id));
        Assert.Equal(3, Battle.LastDungeonData!.id);
    }

    /// <summary>
    /// With no PendingReset the rebuild completes inside OnChallengeBoss, so the new round begins
    /// before the call returns. Reaching PRECESS with the king on the field shows that cancelling
    /// the old round did not stop the new one as well.
    /// </summary>
    [Fact]
    public void A_challenge_whose_view_rebuild_is_immediate_still_reaches_its_fight_after_the_old_round_is_cancelled()
    {
        Start();
        StepUntilStatus(GameBattleStatus.PRECESS);

        Battle.OnChallengeBoss();
        Assert.True(Manager.IsRuning);
        Assert.Equal(GameBattleStatus.PREPARE, Battle.GetStatus());

        StepUntilStatus(GameBattleStatus.PRECESS);
        Assert.Equal(["king"], Rivals.GetBattleUnits().Select(u => u.UnitInfo.Id));
    }

    [Fact]
    public void A_battle_destroyed_while_its_view_is_rebuilt_starts_no_challenge_round()
    {
        Start();
        StepUntilStatus(GameBattleStatus.PRECESS);
        Render.PendingReset = new TaskCompletionSource();
        Battle.OnChallengeBoss();

        Dunmoor.Engine.Scenes.SceneObject.Destroy(Battle.SceneObject);
        // The step carries out the destruction before the rebuild completes, so the waiting
        // challenge resumes on a battle that is gone.
        Host.Step();
        Render.PendingReset.SetResult();
        Host.Step(3);

        // The pause must be lifted even so, or the manager would stay stopped with no challenge
        // left to start it again.
        Assert.True(Manager.IsRuning);
        Assert.Equal(GameBattleStatus.NONE, Battle.GetStatus());
        Assert.DoesNotContain("NextTurn False", Render.Calls);
    }

    [Fact]
    public void A_failing_challenge_is_logged_and_still_plays_the_battle_update_again()
    {
        Start();
        StepUntilStatus(GameBattleStatus.PRECESS);
        Render.BossPopupFails = true;
        using var log = EngineLog.Capture();

        Battle.OnChallengeBoss();

        Assert.True(Manager.IsRuning);
        Assert.Equal(GameBattleStatus.NONE, Battle.GetStatus());
        Assert.Contains(log.Lines, l => l.Kind == LogKind.Exception && l.Message.Contains("boss popup failed", StringComparison.Ordinal));
        Host.Step(10);
        Assert.Equal(GameBattleStatus.NONE, Battle.GetStatus());
    }

    // The hero on the field was placed again as a new unit (built, or begun again from the battle's unit pool): a new
    // logic id, and alive.
    private void AssertPlacedAgain(int heroIdBefore)
    {
        // Ids are compared because a pooled unit can be the same object as before, which a
        // reference check would take for the old hero.
        Assert.NotEqual(heroIdBefore, Hero.GetLogicId());
        Assert.False(Hero.IsDeath);
    }
}
