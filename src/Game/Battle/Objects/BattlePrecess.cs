using Dunmoor.Engine.Tasks;
using Dunmoor.Game.Battle.Flow;

namespace Dunmoor.Game.Battle.Objects;

/// <summary>
/// The fight: both teams enter it, it waits (polled once per frame, whatever the battle's run flag) until one
/// team is empty, and answers whether the player won. The self team is tested first, so both empty is a loss.
/// </summary>
public class BattlePrecess : BattleObject, IBattlePrecess
{
    private readonly Func<bool> isFinish;
    private bool isWin;

    public BattlePrecess(BattleBase battle) : base(battle) => isFinish = IsFinish;

    public virtual async Task<bool> Precess(CancellationToken token)
    {
        isWin = false;
        CurrentBattle.EnterPrecessBattle(CurrentBattle.GetSelfBattleTeam());
        CurrentBattle.EnterPrecessBattle(CurrentBattle.GetRivalBattleTeam());
        await CheckGameOver(token);
        OutPrecessBattle(CurrentBattle.GetSelfBattleTeam());
        OutPrecessBattle(CurrentBattle.GetRivalBattleTeam());
        return isWin;
    }

    /// <summary>Ticks the self team, then the rival team.</summary>
    public virtual void OnUpdate(float deltaTime)
    {
        CurrentBattle.GetSelfBattleTeam().OnUpdate(deltaTime);
        CurrentBattle.GetRivalBattleTeam().OnUpdate(deltaTime);
    }

    /// <summary>The end test; sets the outcome when the fight is over.</summary>
    public virtual bool IsFinish()
    {
        if (CurrentBattle.GetSelfBattleTeam().IsDeath)
        {
            isWin = false;
            return true;
        }
        if (CurrentBattle.GetRivalBattleTeam().IsDeath)
        {
            isWin = true;
            return true;
        }
        return false;
    }

    /// <summary>Completes in the first frame whose end test answers true.</summary>
    public Task CheckGameOver(CancellationToken token) => FrameTask.WaitUntil(isFinish, token);

    public void OutPrecessBattle(BattleTeam team)
    {
        var units = team.GetBattleUnits();
        for (var i = 0; i < units.Count; i++) units[i].OutPrecessBattle();
    }
}
