using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Battle.Update;

namespace Dunmoor.Game.Battle.Objects;

/// <summary>One side of a battle: its living members in spawn order and the rivals they may target.</summary>
public class BattleTeam : BattleObject, IBattleUpdate
{
    private readonly List<IBattleUnit> battleUnits = new();
    private readonly List<IBattleUnit> rivalUnits = new();
    // The copy of the living rivals a search takes units out of as it goes (see CopyLivingRivals).
    private readonly List<IBattleUnit> rivalCopy = new();

    public BattleTeam(BattleBase battle) : base(battle)
    {
    }

    /// <summary>True when the team has no member.</summary>
    public virtual bool IsDeath => battleUnits.Count == 0;

    public void AddBattleUnit(IBattleUnit unit) => battleUnits.Add(unit);

    /// <summary>Makes room for as many members and rivals as a round is known to bring, so that its spawns and searches grow no list.</summary>
    public void Reserve(int members, int rivals)
    {
        battleUnits.EnsureCapacity(members);
        rivalUnits.EnsureCapacity(rivals);
        rivalCopy.EnsureCapacity(rivals);
    }

    /// <summary>A member that leaves is handed to the battle's unit pool, which keeps it until nothing refers to it.</summary>
    public void RemoveBattleUnit(IBattleUnit unit)
    {
        if (battleUnits.Remove(unit)) CurrentBattle.UnitPool.Release(unit);
    }

    /// <summary>The member list itself, not a copy.</summary>
    public List<IBattleUnit> GetBattleUnits() => battleUnits;

    public void AddTargetRival(IBattleUnit unit)
    {
        if (!rivalUnits.Contains(unit)) rivalUnits.Add(unit);
    }

    public void RemoveTargetRival(IBattleUnit unit) => rivalUnits.Remove(unit);

    /// <summary>A new list of the living rivals; dead ones are dropped from the rival list too.</summary>
    public List<IBattleUnit> GetRivals()
    {
        var rivals = new List<IBattleUnit>(rivalUnits.Count);
        GetRivals(rivals);
        return rivals;
    }

    /// <summary>Fills <paramref name="rivals"/> (cleared first) with the living rivals, for callers that reuse one list per tick.</summary>
    public void GetRivals(List<IBattleUnit> rivals)
    {
        rivals.Clear();
        var living = LivingRivals();
        for (var i = 0; i < living.Count; i++) rivals.Add(living[i]);
    }

    /// <summary>
    /// The living rivals in the team's own list, the dead dropped from it first: for a search that only reads it
    /// within the call, and neither keeps nor changes it.
    /// </summary>
    public List<IBattleUnit> LivingRivals()
    {
        for (var i = 0; i < rivalUnits.Count;)
        {
            if (rivalUnits[i].IsDeath) rivalUnits.RemoveAt(i);
            else i++;
        }
        return rivalUnits;
    }

    /// <summary>
    /// The living rivals copied into the team's one copy list, for a search that takes units out of it as it goes;
    /// the caller empties it before its call ends. The round's preparation sizes it, so a search grows nothing.
    /// </summary>
    public List<IBattleUnit> CopyLivingRivals()
    {
        GetRivals(rivalCopy);
        return rivalCopy;
    }

    /// <summary>Ticks the members; one that leaves during the pass lets the next one wait for the next frame.</summary>
    public virtual void OnUpdate(float deltaTime)
    {
        for (var i = 0; i < battleUnits.Count; i++) battleUnits[i].OnUpdate(deltaTime);
    }

    /// <summary>Takes every member out of the battle and empties both lists.</summary>
    public void Reset()
    {
        while (battleUnits.Count > 0)
        {
            var unit = battleUnits[0];
            unit.RemoveFromBattle();
            RemoveBattleUnit(unit);
        }
        rivalUnits.Clear();
        battleUnits.Clear();
    }

    /// <summary>Removes every member's view and empties both lists; the units are not told.</summary>
    public void RunAway()
    {
        while (battleUnits.Count > 0)
        {
            var unit = battleUnits[0];
            CurrentBattle.Render.DestroyUnitRender(unit);
            battleUnits.Remove(unit);
        }
        rivalUnits.Clear();
        battleUnits.Clear();
    }
}
