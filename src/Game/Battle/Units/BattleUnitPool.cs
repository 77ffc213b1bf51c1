using System.Numerics;
using Dunmoor.Game.Battle.Comrades;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Battle.Skills.Controllers;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Units;

/// <summary>
/// The battle's logic units that have left the fight, kept to serve the next units of their kind (rivals, and the own
/// side's hero when a loss or a boss challenge places it again). A unit
/// handed in on leaving its team waits as released until nothing refers to it any more: its own checks
/// (<see cref="BattleUnit.IsLetGo"/>), no member of either team (or comrade of one) taking it as its rival, and no
/// cast of the battle still live, since a cast's targets and pending hits may name it. Then it is free, and a spawn
/// of a unit that <see cref="BattleUnit.Fits"/> it begins it as a new one instead of building one.
/// </summary>
public sealed class BattleUnitPool(BattleBase battle)
{
    /// <summary>Units of one kind a preparation builds ahead at most, as many as the view pool keeps of each template.</summary>
    public const int SparesPerKind = 6;

    private readonly List<BattleUnit> released = new();
    private readonly List<BattleUnit> free = new();
    // The comrades of heroes begun again, until their heroes' next match; room for a full set of one hero's.
    private readonly List<BattleComradeUnit> comrades = new(BattleBase.PosArray.Length);
    // The last match of the comrade slots of the hero begun last, until its next match.
    private EquippedSlots? keptMatch;
    private IBattleUnit? keptMatchHero;

    /// <summary>Units handed in and not yet let go of by everything else.</summary>
    public int ReleasedCount => released.Count;

    /// <summary>Units ready to serve.</summary>
    public int FreeCount => free.Count;

    /// <summary>Spawns served by a unit from the pool.</summary>
    public int Reused { get; private set; }

    /// <summary>Takes a unit that has left its team; units the pool cannot begin again, of another battle or already in, are left alone.</summary>
    public void Release(IBattleUnit unit)
    {
        if (unit is not BattleUnit own || own.IsPooled || !ReferenceEquals(own.CurrentBattle, battle) || !own.IsReusable) return;
        own.IsPooled = true;
        released.Add(own);
    }

    /// <summary>How many units the pool built ahead for coming spawns.</summary>
    public int MadeAhead { get; private set; }

    /// <summary>
    /// Builds free units ahead for the coming spawns on <paramref name="team"/>, so that a spawn of a kind the battle
    /// has not fought yet, or one whose predecessors are still dying, begins a unit instead of building one: of each
    /// kind among <paramref name="coming"/> as many as it holds, up to <paramref name="perKind"/>, counting the free
    /// units of that kind. Nothing is drawn from the battle's random.
    /// </summary>
    public void Fill(List<BattleUnitData> coming, BattleTeam team, int perKind)
    {
        Settle();
        for (var i = 0; i < coming.Count; i++)
        {
            var data = coming[i];
            if (!FirstOfKind(coming, i)) continue;
            var wanted = Math.Min(CountOfKind(coming, data), perKind);
            for (var have = CountFree(data, team); have < wanted; have++)
            {
                if (BattleUnit.MakeSpare(data, team, battle) is not { } spare) break;
                spare.IsPooled = true;
                free.Add(spare);
                MadeAhead++;
            }
        }
    }

    /// <summary>
    /// Builds ahead the own side's units of <paramref name="own"/> that neither stand on <paramref name="team"/> nor wait
    /// in the pool (a battle's first round, before it places its hero), so that placing them begins a unit instead of
    /// building one, and the record of a hero's comrade slots kept when it begins again. Nothing is drawn from the
    /// battle's random.
    /// </summary>
    public void FillOwn(List<BattleUnitData> own, BattleTeam team)
    {
        Settle();
        var members = team.GetBattleUnits();
        for (var i = 0; i < own.Count; i++)
        {
            var data = own[i];
            // Room for the hero's last match of its comrade slots, kept when it begins again.
            if (data.ComradeManager is { } manager && keptMatch?.Reads(manager) != true) keptMatch = new EquippedSlots(manager);
            if (HasMember(members, data) || Holds(released, data, team) || Holds(free, data, team)) continue;
            if (BattleUnit.MakeOwnSpare(data, team, battle) is not { } spare) continue;
            spare.IsPooled = true;
            free.Add(spare);
            MadeAhead++;
        }
    }

    /// <summary>A free unit of the data's kind begun as <c>new BattleUnit(logicId, data, team, battle)</c>, or none.</summary>
    public BattleUnit? Take(int logicId, BattleUnitData data, BattleTeam team)
    {
        Settle();
        for (var i = free.Count - 1; i >= 0; i--)
        {
            var unit = free[i];
            if (!unit.Fits(data, team)) continue;
            free.RemoveAt(i);
            unit.IsPooled = false;
            unit.Begin(logicId, data);
            Reused++;
            return unit;
        }
        return null;
    }

    /// <summary>Comrades kept for heroes begun again.</summary>
    public int KeptComrades => comrades.Count;

    /// <summary>Keeps a comrade of a hero that is begun again, for the hero's next match of its slots.</summary>
    internal void KeepComrade(BattleComradeUnit comrade) => comrades.Add(comrade);

    /// <summary>Keeps what the comrade slots of <paramref name="hero"/>, begun again, held at its last match, for its next one.</summary>
    internal void KeepMatch(IBattleUnit hero, EquippedSlots match, IComradeManager manager)
    {
        if (keptMatch?.Reads(manager) != true) keptMatch = new EquippedSlots(manager);
        keptMatch.CopyFrom(match);
        keptMatchHero = hero;
    }

    /// <summary>What the slots of <paramref name="hero"/> held at its last match before it began again, once; or none.</summary>
    internal EquippedSlots? TakeMatch(IBattleUnit hero)
    {
        if (!ReferenceEquals(keptMatchHero, hero)) return null;
        keptMatchHero = null;
        return keptMatch;
    }

    /// <summary>Forgets the comrades kept for <paramref name="hero"/>: it begins again with the comrades it had just now.</summary>
    internal void DropComrades(IBattleUnit hero)
    {
        for (var i = comrades.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(comrades[i].MainUnit, hero)) comrades.RemoveAt(i);
        }
    }

    /// <summary>
    /// A comrade kept for <paramref name="hero"/> that can be begun again as the one a new match builds for a slot at
    /// <paramref name="offset"/> holding <paramref name="row"/>'s comrade, taken out of the pool; or none.
    /// </summary>
    internal BattleComradeUnit? TakeComrade(IBattleUnit hero, Vector2 offset, MComradeExpansionData row)
    {
        for (var i = 0; i < comrades.Count; i++)
        {
            var comrade = comrades[i];
            if (!ReferenceEquals(comrade.MainUnit, hero) || !comrade.CanServeAgain(offset, row)) continue;
            comrades.RemoveAt(i);
            return comrade;
        }
        return null;
    }

    private static bool HasMember(List<IBattleUnit> members, BattleUnitData data)
    {
        for (var i = 0; i < members.Count; i++)
        {
            if (ReferenceEquals(members[i].UnitInfo, data)) return true;
        }
        return false;
    }

    private static bool Holds(List<BattleUnit> units, BattleUnitData data, BattleTeam team)
    {
        for (var i = 0; i < units.Count; i++)
        {
            if (units[i].Fits(data, team)) return true;
        }
        return false;
    }

    private static bool FirstOfKind(List<BattleUnitData> datas, int index)
    {
        for (var i = 0; i < index; i++)
        {
            if (BattleUnit.SameKind(datas[i], datas[index])) return false;
        }
        return true;
    }

    private static int CountOfKind(List<BattleUnitData> datas, BattleUnitData data)
    {
        var count = 0;
        for (var i = 0; i < datas.Count; i++)
        {
            if (BattleUnit.SameKind(datas[i], data)) count++;
        }
        return count;
    }

    private int CountFree(BattleUnitData data, BattleTeam team)
    {
        var count = 0;
        for (var i = 0; i < free.Count; i++)
        {
            if (free[i].Fits(data, team)) count++;
        }
        return count;
    }

    // Moves the released units that nothing refers to any more to the free ones; none while a cast is live.
    private void Settle()
    {
        if (released.Count == 0 || HasLiveCast()) return;
        for (var i = 0; i < released.Count;)
        {
            var unit = released[i];
            if (!unit.IsLetGo || IsHeld(unit))
            {
                i++;
                continue;
            }
            released.RemoveAt(i);
            battle.GetSelfBattleTeam().RemoveTargetRival(unit);
            battle.GetRivalBattleTeam().RemoveTargetRival(unit);
            free.Add(unit);
        }
    }

    private bool HasLiveCast() => battle.BattleSkillManager switch
    {
        null => battle.CastPool.HasBusyCast(),
        BattleSkillManager manager => manager.Skills.Count > 0 || battle.CastPool.HasBusyCast(),
        _ => true,
    };

    // Whether a member of a team, or a member's comrade, still has the unit as its rival or counts it as a member.
    private bool IsHeld(BattleUnit unit) => IsHeld(unit, battle.GetSelfBattleTeam().GetBattleUnits()) || IsHeld(unit, battle.GetRivalBattleTeam().GetBattleUnits());

    private static bool IsHeld(BattleUnit unit, List<IBattleUnit> members)
    {
        for (var i = 0; i < members.Count; i++)
        {
            var member = members[i];
            if (ReferenceEquals(member, unit) || ReferenceEquals(member.GetRival(), unit)) return true;
            if (member.GetComradeList() is not { } comrades) continue;
            for (var c = 0; c < comrades.Count; c++)
            {
                if (ReferenceEquals(comrades[c].GetRival(), unit)) return true;
            }
        }
        return false;
    }
}
