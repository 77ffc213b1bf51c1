using Dunmoor.Game.Battle.Flow;

namespace Dunmoor.Game.Tests.Battle.Fixtures;

/// <summary>A battle with fake phases that records each round's end and the status it saw on every tick.</summary>
public sealed class TestBattle : BattleBase
{
    public FakePrepare? Prepare { get; private set; }

    public FakeSettlement Settlement { get; } = new();

    public List<bool> NextNodes { get; } = new();

    public List<GameBattleStatus> Statuses { get; } = new();

    public override void OnUpdate(float deltaTime)
    {
        base.OnUpdate(deltaTime);
        var status = GetStatus();
        if (Statuses.Count == 0 || Statuses[^1] != status) Statuses.Add(status);
    }

    protected override void OnInit() => BattleSettlement = Settlement;

    protected override void OnStartBattle()
    {
    }

    protected override void NextNodePoint(bool isWin) => NextNodes.Add(isWin);

    protected override IBattlePrepareController CreatePrepareController() => Prepare = new FakePrepare(this);
}
