/*
 * Equips a comrade while a simulated fight is running and checks when it appears beside the hero.
 * Equipping changes the manager at once, but the hero's list is brought up to date in the battle's
 * next tick.
 */
using Dunmoor.BattleSim;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Units;

namespace Dunmoor.Game.Tests.Battle.Simulation;

[Collection(GameStateCollection.Name)]
public sealed class ComradeSwapTests : SimFixture
{
    [Fact]
    public void A_comrade_equipped_mid_fight_joins_the_fight_on_the_next_tick()
    {
        using var host = new BattleSimHost(Options());
        while (host.Battle.GetStatus() != GameBattleStatus.PRECESS) host.Step();
        host.Step();
        var hero = (BattleUnit)host.Battle.GetSelfBattleTeam().GetBattleUnits()[0];
        Assert.Empty(hero.GetComradeList() ?? []);

        host.Context.ComradeManager.AddOwned("c_scout", new Dunmoor.Game.Core.Numbers.GameBigInteger(1));
        Assert.True(host.Context.ComradeManager.Equip(1, "c_scout"));
        // Still empty straight after Equip, which pins the joining to the tick and not to the
        // call.
        Assert.Empty(hero.GetComradeList() ?? []);
        host.Step();

        var comrade = Assert.Single(hero.GetComradeList()!);
        Assert.Equal("unit_scout", comrade.UnitInfo.Id);
        Assert.True(comrade.IsPrecessingBattle());
        Assert.False(comrade.IsDeath);
    }
}
