using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Battle.Update;

namespace Dunmoor.Game.Battle.Skills.Controllers;

/// <summary>
/// Holds every live cast of the battle, general attacks included, ticks them and drops them at a reset; a cast it
/// lets go of goes back to the battle's cast pool.
/// </summary>
public sealed class BattleSkillManager(BattleBase battle) : BattleObject(battle), IBattleSkillManager, IBattleUpdate
{
    private readonly List<IBattleSkill> battleSkillList = new();

    /// <summary>The live casts, in the order added.</summary>
    public IReadOnlyList<IBattleSkill> Skills => battleSkillList;

    public void AddBattleSkill(IBattleSkill battleSkill) => battleSkillList.Add(battleSkill);

    public void RemoveBattleSkill(IBattleSkill battleSkill)
    {
        if (battleSkillList.Remove(battleSkill)) CurrentBattle.CastPool.Return(battleSkill);
    }

    /// <summary>Destroys every cast's view, then forgets the casts.</summary>
    public void ClearAllSklll()
    {
        for (var i = 0; i < battleSkillList.Count; i++) battleSkillList[i].SkillRender.Destroy();
        var pool = CurrentBattle.CastPool;
        for (var i = 0; i < battleSkillList.Count; i++) pool.Return(battleSkillList[i]);
        battleSkillList.Clear();
    }

    /// <summary>A cast that completes during its tick leaves the list, and the one after it waits for the next tick.</summary>
    public void OnUpdate(float deltaTime)
    {
        for (var i = 0; i < battleSkillList.Count; i++)
        {
            if (battleSkillList[i] is IBattleUpdate update) update.OnUpdate(deltaTime);
        }
    }
}
