using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Battle.Units.Containers;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;

namespace Dunmoor.Game.Battle.Comrades;

/// <summary>
/// The hero's comrades: kept in step with the comrade manager's equipped slots on every tick of the hero, ticked
/// here and nowhere else, and told of the hero's charge, moves and exit from the fight. A slot whose comrade has
/// been removed from the manager keeps its comrade in battle.
/// </summary>
public sealed class BattleComradeController : BattleObject, IBattleComradeController, IBattleUpdate
{
    private readonly Dictionary<int, BattleComradeUnit> comradeDic = new();
    private readonly IBattleUnit battleUnit;
    private readonly IComradeManager comradeManager;
    private readonly EquippedSlots equipped;

    public BattleComradeController(IBattleUnit battleUnit, IComradeManager comradeManager, BattleBase battle) : base(battle)
    {
        ArgumentNullException.ThrowIfNull(battleUnit);
        ArgumentNullException.ThrowIfNull(comradeManager);
        this.battleUnit = battleUnit;
        this.comradeManager = comradeManager;
        equipped = new EquippedSlots(comradeManager);
    }

    public void OnUpdate(float deltaTime)
    {
        OnCreate();
        foreach (var comrade in comradeDic.Values) comrade.OnUpdate(deltaTime);
    }

    /// <summary>
    /// Matches the comrades to the equipped slots. The manager's equipped map is fetched only when a slot's comrade
    /// or level differs from the last match, so a steady tick allocates nothing; the fight pass runs every time.
    /// </summary>
    public void OnCreate()
    {
        if (equipped.HasChanged())
        {
            var datas = comradeManager.GetEquippedDBComradeDatas();
            UpdateComrades(datas);
            CreateComrades(datas);
            equipped.Remember();
        }
        if (CurrentBattle.GetStatus() != GameBattleStatus.PRECESS) return;
        foreach (var comrade in comradeDic.Values)
        {
            if (!comrade.IsPrecessingBattle()) comrade.EnterPrecessBattle();
        }
    }

    public void OnCharge()
    {
        foreach (var comrade in comradeDic.Values) comrade.OnCharge();
    }

    public void OutPrecessBattle()
    {
        foreach (var comrade in comradeDic.Values) comrade.OutPrecessBattle();
    }

    public IReadOnlyList<IBattleUnit> GetComradeList()
    {
        var list = new List<IBattleUnit>(comradeDic.Count);
        foreach (var comrade in comradeDic.Values) list.Add(comrade);
        return list;
    }

    public void UpdatePos()
    {
        foreach (var comrade in comradeDic.Values) comrade.UpdatePos();
    }

    /// <summary>Another comrade in a slot takes the old one out of the battle; the same comrade takes the record's level.</summary>
    private void UpdateComrades(Dictionary<int, DBComradeData> datas)
    {
        foreach (var (slot, data) in datas)
        {
            if (!comradeDic.TryGetValue(slot, out var comrade)) continue;
            if (comrade.UnitInfo.Id != Row(data).unitId)
            {
                comrade.RemoveFromBattle();
                comradeDic.Remove(slot);
                continue;
            }
            comrade.UnitInfo.SetLevel(data.level);
        }
    }

    private void CreateComrades(Dictionary<int, DBComradeData> datas)
    {
        foreach (var (slot, data) in datas)
        {
            if (comradeDic.ContainsKey(slot)) continue;
            var comrade = CreateComrade(slot, data);
            var scale = CurrentBattle.GetUnitScaleByPosY(comrade.GetPosition().Y);
            CurrentBattle.Render.OnCreateUnitRender(comrade, scale, CurrentBattle.GetUnitColor());
            comradeDic[slot] = comrade;
            if (battleUnit.GetStatus() == EBattleUnitStatusType.CHARGE) comrade.SetStatus(EBattleUnitStatusType.CHARGE, null);
        }
    }

    private BattleComradeUnit CreateComrade(int slot, DBComradeData data)
    {
        var row = Row(data);
        var skills = new List<BattleSkillInfo>();
        if (row.skill != null)
        {
            for (var i = 0; i < row.skill.Count; i++) skills.Add(new BattleSkillInfo(row.skill[i], row.skillUnlockLevel![i]));
        }
        var container = new ComradeHeroAttributeContainer(slot, comradeManager, CurrentBattle);
        var unitData = BattleUnitDataFactory.CreateComrade(row.unitId ?? string.Empty, data.level, false, slot, skills, container, null);
        var logicId = CurrentBattle.CreateLogicHeroId();
        if (slot < 0 || slot >= BattleBase.PosArray.Length)
        {
            throw new InvalidOperationException($"Comrade slot {slot} has no unit position; slots run from 1 to {BattleBase.PosArray.Length - 1}.");
        }
        var offset = BattleBase.PosArray[slot];
        return new BattleComradeUnit(logicId, unitData, offset, battleUnit, battleUnit.GetBattleTeam(), CurrentBattle);
    }

    private static MComradeExpansionData Row(DBComradeData data) =>
        MComradeExpansionData.FindData(data.id ?? string.Empty) ?? throw new InvalidOperationException($"No comrade row for the equipped comrade \"{data.id}\".");
}
