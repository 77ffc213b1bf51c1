using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Tests.Battle.Fixtures;

/// <summary>
/// A battle view for whole rounds: every unit gets a living view; it records what the rounds ask of it, and the
/// test can hold the view rebuild open or make the boss popup fail.
/// </summary>
public sealed class RoundRender(FakeDungeonManager pointer) : NullBattleRender
{
    public List<string> Calls { get; } = new();

    public List<IBattleUnit> Created { get; } = new();

    /// <summary>Each unit's view; a removed view is marked destroyed, so its unit counts as dead.</summary>
    public Dictionary<IBattleUnit, TestUnitView> Views { get; } = new();

    public List<IBattleUnit> Destroyed { get; } = new();

    public List<(bool IsWin, int StageId)> Results { get; } = new();

    public List<(float Time, float Distance)> Charges { get; } = new();

    public List<(bool IsEnemy, MBattleUnitTipsData Line, IBattleUnit Speaker)> Tips { get; } = new();

    /// <summary>While set, a view rebuild waits for it.</summary>
    public TaskCompletionSource? PendingReset { get; set; }

    public bool BossPopupFails { get; set; }

    /// <summary>The charge's camera move fails while set.</summary>
    public bool ChargeFails { get; set; }

    public override void OnCreateUnitRender(IBattleUnit unit, float scale, Dunmoor.Engine.Color color)
    {
        Created.Add(unit);
        var view = new TestUnitView();
        Views[unit] = view;
        unit.SetUnitRender(view);
    }

    public override void DestroyUnitRender(IBattleUnit unit)
    {
        Destroyed.Add(unit);
        if (Views.TryGetValue(unit, out var view)) view.IsDestroy = true;
    }

    public override void DestroyAllUnitRender()
    {
        Calls.Add("DestroyAll");
        foreach (var view in Views.Values) view.IsDestroy = true;
    }

    public override void OnDie(IBattleUnit unit)
    {
        if (Views.TryGetValue(unit, out var view)) view.IsDestroy = true;
    }

    public override void OnCharge(float time, float distance)
    {
        if (ChargeFails) throw new InvalidOperationException("charge view failed");
        Charges.Add((time, distance));
    }

    public override void OnNextTurn(bool isAnim) => Calls.Add("NextTurn " + isAnim);

    public override void OnChallengeBoss()
    {
        Calls.Add("ChallengeBoss");
        if (BossPopupFails) throw new InvalidOperationException("boss popup failed");
    }

    public override Task ResetBattleRender()
    {
        Calls.Add("ResetRender");
        return PendingReset?.Task ?? Task.CompletedTask;
    }

    public override Task OnBattleResult(bool isWin)
    {
        Results.Add((isWin, pointer.Id));
        return Task.CompletedTask;
    }


    public override void ShowUnitTips(bool isEnemy, MBattleUnitTipsData tipsData, float showTime, IBattleUnit unit) =>
        Tips.Add((isEnemy, tipsData, unit));
}
