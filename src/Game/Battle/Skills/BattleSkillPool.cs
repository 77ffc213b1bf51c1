using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Skills;

/// <summary>
/// The battle's cast objects: a cast is rented for each skill or general attack and given back when its holder
/// lets go of it (the skill manager, at completion or when the round is cleared). A cast given back is no longer
/// ticked: its processing counts as over, so its wait ends on the next frame, and hits it can no longer land are
/// dropped. It serves again only once nothing can reach it: its processing wait has resumed and no strike of it is
/// still running. Giving back a cast twice, or one the pool did not rent, is a fault.
/// </summary>
public sealed class BattleSkillPool(BattleBase battle)
{
    private readonly Stack<BattleSkill> free = new();
    private readonly List<BattleSkill> returned = new();

    /// <summary>
    /// Idle casts a preparation makes ahead: a fight on the main line had two out at once (the hero's shot and the one
    /// before it still landing); the rest leaves room for comrades' skills and summons.
    /// </summary>
    public const int Spares = 12;

    /// <summary>Casts given back and not yet idle.</summary>
    public int ReturnedCount => returned.Count;

    /// <summary>Casts ready to serve.</summary>
    public int FreeCount => free.Count;

    /// <summary>The weapon templates of the battle's shots, shared by its casts.</summary>
    public ShotWeapons Weapons { get; } = new();

    /// <summary>Casts this pool has made, idle ones included.</summary>
    public int Made { get; private set; }

    /// <summary>
    /// Makes idle casts until <paramref name="count"/> were made, so that a fight with as many out at once makes none.
    /// An idle cast is only constructed: no cast begins and nothing is drawn from the battle's random, so the fights'
    /// outcomes are those of a pool that makes its casts as they are asked for.
    /// </summary>
    public void Fill(int count)
    {
        for (; Made < count; Made++) free.Push(new BattleSkill(battle) { PoolUse = ECastUse.Free });
        // Every cast made may be given back before it is idle: the list holds them all without growing in a fight.
        returned.EnsureCapacity(Made);
    }

    /// <summary>
    /// <see cref="Fill(int)"/>, and every idle cast builds ahead the strategies of the kinds given a row (indexed by kind,
    /// as <see cref="CastKindsAhead"/> gathers the round's) that it has not made yet, so that a cast of those makes none;
    /// as before, no cast begins and nothing is drawn from the battle's random.
    /// </summary>
    public void Fill(int count, MSkillActionData?[] rowsByKind)
    {
        Fill(count);
        foreach (var cast in free) cast.BuildAhead(rowsByKind);
        // Each cast waits for its processing and its strike between its targets at the same time as the others: the
        // frame's pool of waits holds two for each cast from the next frame check on.
        PooledDelayStep.ReserveDelays(2 * Made);
    }

    /// <summary>An active or passive cast, as <c>new BattleSkill(caster, info, battle)</c> makes it.</summary>
    public BattleSkill RentSkill(IBattleUnit caster, BattleSkillInfo battleSkillInfo)
    {
        var skill = Take();
        if (skill == null) skill = Counted(new BattleSkill(caster, battleSkillInfo, battle));
        else skill.BeginSkill(caster, battleSkillInfo);
        skill.PoolUse = ECastUse.InUse;
        return skill;
    }

    /// <summary>A general attack, as the general-attack constructor makes it.</summary>
    public BattleSkill RentShot(IBattleUnit caster, IBattleUnit? rival, MWeaponLevelData? weaponLevelData, BattleSkillInfo battleSkillInfo,
        float maxAnimTime, bool isGeneralAttack)
    {
        var skill = Take();
        if (skill == null) skill = Counted(new BattleSkill(caster, rival, weaponLevelData, battleSkillInfo, battle, maxAnimTime, isGeneralAttack));
        else skill.BeginShot(caster, rival, weaponLevelData, battleSkillInfo, maxAnimTime, isGeneralAttack);
        skill.PoolUse = ECastUse.InUse;
        return skill;
    }

    private BattleSkill Counted(BattleSkill made)
    {
        Made++;
        return made;
    }

    /// <summary>Takes back a cast its holder has let go of; casts made outside the pool are left alone.</summary>
    public void Return(IBattleSkill skill)
    {
        if (skill is not BattleSkill cast || cast.PoolUse == ECastUse.None) return;
        if (cast.PoolUse != ECastUse.InUse || !ReferenceEquals(cast.CurrentBattle, battle))
        {
            throw new InvalidOperationException($"Cast {cast.SkillId} was given back while {cast.PoolUse}.");
        }
        cast.PoolUse = ECastUse.Returned;
        cast.LetGo();
        returned.Add(cast);
    }

    /// <summary>Whether a cast given back is not yet idle (its wait or a strike of it still runs, and may name a unit).</summary>
    public bool HasBusyCast()
    {
        for (var i = 0; i < returned.Count; i++)
        {
            if (!returned[i].IsIdle()) return true;
        }
        return false;
    }

    /// <summary>
    /// A free cast, after moving every returned cast that has gone idle to the free ones: those go on top, so that casts
    /// that have served (their strategies made) serve again before the idle ones made ahead, which wait for a fight with
    /// more casts out at once.
    /// </summary>
    private BattleSkill? Take()
    {
        for (var i = 0; i < returned.Count;)
        {
            var cast = returned[i];
            if (!cast.IsIdle())
            {
                i++;
                continue;
            }
            returned.RemoveAt(i);
            cast.PoolUse = ECastUse.Free;
            free.Push(cast);
        }
        return free.Count > 0 ? free.Pop() : null;
    }
}
