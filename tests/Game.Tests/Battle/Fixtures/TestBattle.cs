using Dunmoor.Game.Battle;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.Units;

namespace Dunmoor.Game.Tests.Battle.Fixtures;

/// <summary>
/// A battle with fake phases that records each round's end and the status it saw on every tick. Its units get
/// recording attacks and skills unless <see cref="RealSkills"/> is set before it is initialised.
/// </summary>
public sealed class TestBattle : BattleBase
{
    /// <summary>The battle's own skill manager, controllers, casts and attacks instead of the recording ones.</summary>
    public bool RealSkills { get; set; }

    public FakePrepare? Prepare { get; private set; }

    public FakeSettlement Settlement { get; } = new();

    public List<bool> NextNodes { get; } = new();

    public List<GameBattleStatus> Statuses { get; } = new();

    /// <summary>Every general attack of the battle's units, in order, with its attacker.</summary>
    public List<IBattleUnit> Strikes { get; } = new();

    public int Interrupts { get; set; }

    /// <summary>Every active skill cast, in order.</summary>
    public List<IBattleSkill> Casts { get; } = new();

    public RecordingSkillManager Skills { get; } = new();

    public override IAttackStrategy? CreateAttackStrategy(IBattleUnit unit, bool isMelee) =>
        RealSkills ? base.CreateAttackStrategy(unit, isMelee) : new RecordingStrategy(this, unit);

    public override IBattleUnitSkillController? CreateUnitSkillController(IBattleUnit unit) => RealSkills ? base.CreateUnitSkillController(unit) : null;

    public override IBattleSkill? CreateActiveSkill(IBattleUnit caster, BattleSkillInfo skillInfo)
    {
        var skill = RealSkills ? base.CreateActiveSkill(caster, skillInfo)! : new FakeSkill();
        Casts.Add(skill);
        return skill;
    }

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

    protected override IBattleSkillManager? CreateSkillManager() => RealSkills ? base.CreateSkillManager() : Skills;

    protected override IBattleSkillController? CreateSkillController() => RealSkills ? base.CreateSkillController() : null;

    protected override IBattlePrepareController CreatePrepareController() => Prepare = new FakePrepare(this);
}

/// <summary>Records each general attack on the battle.</summary>
public sealed class RecordingStrategy(TestBattle battle, IBattleUnit unit) : IAttackStrategy
{
    public void Attack(IBattleUnit? rival) => battle.Strikes.Add(unit);

    public void Interrupt() => battle.Interrupts++;
}

/// <summary>Keeps the skills handed to it.</summary>
public sealed class RecordingSkillManager : IBattleSkillManager
{
    public List<IBattleSkill> Added { get; } = new();

    public void AddBattleSkill(IBattleSkill battleSkill) => Added.Add(battleSkill);

    public void RemoveBattleSkill(IBattleSkill battleSkill) => Added.Remove(battleSkill);

    public void ClearAllSklll() => Added.Clear();
}
