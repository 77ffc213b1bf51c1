using Dunmoor.Game.Battle.Objects;

namespace Dunmoor.Game.Battle.SubDungeon;

/// <summary>A side dungeon's fight: while a timed wave is still being placed, an empty rival team has not lost yet.</summary>
public sealed class SubBattlePrecess : BattlePrecess
{
    private readonly SubBattle battle;

    public SubBattlePrecess(SubBattle battle) : base(battle) => this.battle = battle;

    public override bool IsFinish()
    {
        if (battle.IsPlacingTimedWave && !battle.GetSelfBattleTeam().IsDeath) return false;
        return base.IsFinish();
    }
}
