using Dunmoor.Game.Battle.Abilities;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Core.Managers;

namespace Dunmoor.Game.Battle.Units;

/// <summary>Makes the three kinds of unit description and decides which abilities each kind gets.</summary>
public static class BattleUnitDataFactory
{
    /// <summary>The hero: stands and shoots, casts skills, can be targeted, recovers hit points.</summary>
    public static BattleUnitData CreateMainUnit(string id, int level, bool isBoss, List<BattleSkillInfo>? skills,
        IUnitAttributeContainer container, IComradeManager? comradeManager)
    {
        var data = new BattleUnitData(id, level, isBoss, string.Empty, skills, container, comradeManager);
        data.AddAbility<IBattleUnitAttackAbility>();
        data.AddAbility<IBattleUnitUseSkillAbility>();
        data.AddAbility<IBattleUnitTargetAbility>();
        data.AddAbility<IBattleUnitHPRecoveryAbility>();
        return data;
    }

    /// <summary>A comrade: shoots and casts skills but is never targeted.</summary>
    public static BattleUnitData CreateComrade(string id, int level, bool isBoss, int mergeWeaponIndex, List<BattleSkillInfo>? skills,
        IUnitAttributeContainer container, IComradeManager? comradeManager)
    {
        var data = new BattleUnitData(id, level, isBoss, string.Empty, skills, container, comradeManager)
        {
            MergeWeaponIndex = mergeWeaponIndex,
        };
        data.AddAbility<IBattleUnitAttackAbility>();
        data.AddAbility<IBattleUnitUseSkillAbility>();
        return data;
    }

    /// <summary>An enemy: walks in, attacks, drops its reward; no skills.</summary>
    public static BattleUnitData CreateEnemy(string id, int level, bool isBoss, string? behaviorId,
        IUnitAttributeContainer container, IComradeManager? comradeManager)
    {
        var data = new BattleUnitData(id, level, isBoss, behaviorId, null, container, comradeManager);
        data.AddAbility<IBattleUnitAttackAbility>();
        data.AddAbility<IBattleUnitDropItemAbility>();
        data.AddAbility<IBattleUnitMoveAbility>();
        data.AddAbility<IBattleUnitTargetAbility>();
        data.AddAbility<IBattleUnitHPRecoveryAbility>();
        return data;
    }
}
