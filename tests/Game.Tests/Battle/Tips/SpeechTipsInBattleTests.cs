/*
 * Runs a real round to check that the battle itself starts and updates the speech tips, with one
 * comrade and one monster line as the only tips loaded.
 */
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Tests.Battle.Fixtures;

namespace Dunmoor.Game.Tests.Battle.Tips;

[Collection(GameStateCollection.Name)]
public sealed class SpeechTipsInBattleTests() : RoundFixture(tipRows: "1,C1,COMRADE,\n2,MO1,MONSTER,\n")
{
    [Fact]
    public void The_main_line_starts_and_ticks_its_speech_tips_and_a_comrade_speaks_when_the_hero_does_not()
    {
        Data.Config["FIRST_SELF_UNIT_TIPS_TIME"] = "0.5";
        Data.Config["FIRST_ENEMY_UNIT_TIPS_TIME"] = "0.5";
        // Probability 0 passes the hero over, so the comrade in slot 1 must speak. The settings
        // are written before Start.
        Data.Config["MAIN_UNIT_TIPS_PROBABILITY"] = "0";
        Comrades.Put(1, "c1");
        Start();

        StepUntilStatus(GameBattleStatus.PRECESS);
        Host.Step(10);

        var self = Assert.Single(Render.Tips, t => !t.IsEnemy);
        Assert.Equal(("C1", "unit_c1"), (self.Line.key, self.Speaker.UnitInfo.Id));
        var enemy = Assert.Single(Render.Tips, t => t.IsEnemy);
        Assert.Equal("MO1", enemy.Line.key);
        Assert.Contains(enemy.Speaker, Rivals.GetBattleUnits());
    }
}
