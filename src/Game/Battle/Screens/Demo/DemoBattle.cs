using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Battle.Screens.Demo;

/// <summary>
/// The battle demo's stand-in for the main-line battle: rounds of one preparation (spawn, charge) and one fight on the
/// current stage; a finished round starts the next. Until the units' skills strike by themselves, the demo trades
/// blows on a fixed beat: the hero hits the first living rival within its reach, the first rival within reach hits back. The main
/// line's own battle takes its place in the game.
/// </summary>
public sealed class DemoBattle : BattleBase
{
    /// <summary>Seconds between two exchanges of blows.</summary>
    public const float StrikeInterval = 0.8f;

    private static readonly GameBigInteger FallbackDamage = new(25);

    private float strikeTimer;
    private int strikes;

    public int RoundCount { get; private set; }

    public override void FirstStartBattle() => BattleStart();

    protected override void OnInit() => BattleSettlement = new DemoSettlement(this);

    protected override void OnStartBattle()
    {
        RoundCount++;
        Render.OnNextTurn(false);
    }

    /// <summary>A win goes on with the next wave; a loss starts over.</summary>
    protected override void NextNodePoint(bool isWin)
    {
        if (!isWin) ResetBattle();
        BattleStart();
    }

    protected override void OnSubUpdate(float deltaTime)
    {
        if (GetStatus() != GameBattleStatus.PRECESS) return;
        strikeTimer += deltaTime;
        if (strikeTimer < StrikeInterval) return;
        strikeTimer -= StrikeInterval;
        strikes++;
        var self = GetSelfBattleTeam().GetBattleUnits();
        var rivals = GetRivalBattleTeam().GetBattleUnits();
        if (self.Count == 0 || rivals.Count == 0) return;
        var hero = self[0];
        var target = FirstLiving(rivals);
        if (target == null || hero.IsDeath || MathF.Abs(target.GetPosition().X - hero.GetPosition().X) > hero.GetAttackRange()) return;
        target.OnHit(DamageOf(hero), strikes % 4 == 0);
        for (var i = 0; i < rivals.Count; i++)
        {
            if (rivals[i].IsDeath || !rivals[i].IsInAttackRange()) continue;
            hero.OnHit(DamageOf(rivals[i]), false);
            break;
        }
    }

    private static IBattleUnit? FirstLiving(List<IBattleUnit> units)
    {
        for (var i = 0; i < units.Count; i++)
        {
            if (!units[i].IsDeath) return units[i];
        }
        return null;
    }

    private static GameBigInteger DamageOf(IBattleUnit unit)
    {
        var value = unit.GetAttackValue();
        return value == 0 ? FallbackDamage : value;
    }

    protected override IBattlePrepareController CreatePrepareController() => new DemoPrepareController(this);
}
