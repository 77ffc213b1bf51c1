using Dunmoor.Engine.App;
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
/// been removed from the manager keeps its comrade in battle. Bad slot data is logged once per change of the
/// slots and brings no comrade, so the hero's tick never fails on it. When the hero serves again (placed again after
/// a loss or for a boss challenge), the comrades of its last round wait in the battle's unit pool, each to serve again
/// in the slot it stood in while the slot holds the comrade a new one would be built for.
/// </summary>
public sealed class BattleComradeController : BattleObject, IBattleComradeController, IBattleUpdate
{
    // Walked by its pairs, in the map's order: no view of its values is made, not even the first time.
    private readonly Dictionary<int, BattleComradeUnit> comradeDic = new();
    private readonly List<IBattleUnit> comradeList = new();
    private readonly IBattleUnit battleUnit;
    private readonly IComradeManager comradeManager;
    private readonly EquippedSlots equipped;
    // The manager's equipped map as last fetched, written anew at each fetch.
    private readonly Dictionary<int, DBComradeData> fetched = new();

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
        foreach (var (_, comrade) in comradeDic) comrade.OnUpdate(deltaTime);
    }

    /// <summary>
    /// Matches the comrades to the equipped slots. The manager's equipped map is fetched only when a slot's comrade
    /// or level differs from the last match, so a steady tick allocates nothing; the fight pass runs every time. A hero
    /// begun again whose slots hold what they held at its last match takes its comrades in that match's order, the
    /// map's, without fetching the map again (a slot of the map beyond the unit positions, logged then, is not again).
    /// </summary>
    public void OnCreate()
    {
        if (equipped.HasChanged())
        {
            if (CurrentBattle.UnitPool.TakeMatch(battleUnit) is { } last && !last.HasChanged())
            {
                equipped.CopyFrom(last);
                for (var i = 0; i < equipped.OrderCount; i++)
                {
                    var slot = equipped.SlotAt(i);
                    if (comradeManager.GetEquipped(slot) is { } data) CreateComrade(slot, data);
                }
            }
            else
            {
                comradeManager.GetEquippedDBComradeDatas(fetched);
                equipped.Remember(fetched);
                UpdateComrades(fetched);
                foreach (var (slot, data) in fetched) CreateComrade(slot, data);
            }
        }
        if (CurrentBattle.GetStatus() != GameBattleStatus.PRECESS) return;
        foreach (var (_, comrade) in comradeDic)
        {
            if (!comrade.IsPrecessingBattle()) comrade.EnterPrecessBattle();
        }
    }

    public void OnCharge()
    {
        foreach (var (_, comrade) in comradeDic) comrade.OnCharge();
    }

    public void OutPrecessBattle()
    {
        foreach (var (_, comrade) in comradeDic) comrade.OutPrecessBattle();
    }

    /// <summary>
    /// Begins again as the constructor does, for the hero serving again: no comrade on the field, the slots matched at
    /// the next tick; the comrades that stood in the slots wait in the battle's unit pool for that match.
    /// </summary>
    internal void Renew()
    {
        var pool = CurrentBattle.UnitPool;
        pool.DropComrades(battleUnit);
        foreach (var (_, comrade) in comradeDic) pool.KeepComrade(comrade);
        pool.KeepMatch(battleUnit, equipped, comradeManager);
        comradeDic.Clear();
        comradeList.Clear();
        fetched.Clear();
        equipped.Forget();
    }

    /// <summary>The comrades on the field, in a list this controller keeps and refills on every call: read it before asking again.</summary>
    public IReadOnlyList<IBattleUnit> GetComradeList()
    {
        comradeList.Clear();
        foreach (var (_, comrade) in comradeDic) comradeList.Add(comrade);
        return comradeList;
    }

    public void UpdatePos()
    {
        foreach (var (_, comrade) in comradeDic) comrade.UpdatePos();
    }

    /// <summary>Another comrade in a slot takes the old one out of the battle; the same comrade takes the record's level.</summary>
    private void UpdateComrades(Dictionary<int, DBComradeData> datas)
    {
        foreach (var (slot, data) in datas)
        {
            if (!comradeDic.TryGetValue(slot, out var comrade) || Row(data) is not { } row) continue;
            if (comrade.UnitInfo.Id != row.unitId)
            {
                comrade.RemoveFromBattle();
                comradeDic.Remove(slot);
                continue;
            }
            comrade.UnitInfo.SetLevel(data.level);
        }
    }

    /// <summary>Brings in the comrade of an equipped slot that has none on the field yet, with its view.</summary>
    private void CreateComrade(int slot, DBComradeData data)
    {
        if (comradeDic.ContainsKey(slot) || !HasPosition(slot) || Row(data) is not { } row) return;
        var comrade = MakeComrade(slot, data, row);
        var scale = CurrentBattle.GetUnitScaleByPosY(comrade.GetPosition().Y);
        CurrentBattle.Render.OnCreateUnitRender(comrade, scale, CurrentBattle.GetUnitColor());
        comradeDic[slot] = comrade;
        if (battleUnit.GetStatus() == EBattleUnitStatusType.CHARGE) comrade.SetStatus(EBattleUnitStatusType.CHARGE, null);
    }

    private BattleComradeUnit MakeComrade(int slot, DBComradeData data, MComradeExpansionData row)
    {
        if (CurrentBattle.UnitPool.TakeComrade(battleUnit, BattleBase.PosArray[slot], row) is { } kept)
        {
            kept.BeginAgain(CurrentBattle.CreateLogicHeroId(), data.level);
            return kept;
        }
        var skills = new List<BattleSkillInfo>();
        if (row.skill != null)
        {
            for (var i = 0; i < row.skill.Count; i++) skills.Add(new BattleSkillInfo(row.skill[i], row.skillUnlockLevel![i]));
        }
        var container = new ComradeHeroAttributeContainer(slot, comradeManager, CurrentBattle);
        var unitData = BattleUnitDataFactory.CreateComrade(row.unitId ?? string.Empty, data.level, false, slot, skills, container, null);
        var logicId = CurrentBattle.CreateLogicHeroId();
        return new BattleComradeUnit(logicId, unitData, BattleBase.PosArray[slot], battleUnit, battleUnit.GetBattleTeam(), CurrentBattle);
    }

    /// <summary>Slot ids index the unit position table directly; a slot past it is a data error and brings no comrade.</summary>
    private static bool HasPosition(int slot)
    {
        if (slot >= 1 && slot < BattleBase.PosArray.Length) return true;
        EngineLog.Error($"Comrade slot {slot} has no unit position; comrade slots run from 1 to {BattleBase.PosArray.Length - 1}.");
        return false;
    }

    /// <summary>A missing row is a data error: the slot brings no comrade until the slots change again.</summary>
    private static MComradeExpansionData? Row(DBComradeData data)
    {
        var row = MComradeExpansionData.FindData(data.id ?? string.Empty);
        if (row == null) EngineLog.Error($"No comrade row for the equipped comrade \"{data.id}\".");
        return row;
    }
}
