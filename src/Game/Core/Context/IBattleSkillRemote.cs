namespace Dunmoor.Game.Core.Context;

/// <summary>
/// What the screens outside the battle ask of the running battle's skills: a fighter's cool-down, a cast on a tap and
/// the automatic casting switch. The battle's skill controller is one; the global context holds the current one.
/// </summary>
public interface IBattleSkillRemote
{
    /// <summary>The remaining part of the unit's active skill's cool-down, 0 to 1; 0 when the unit has no skill state.</summary>
    float ActiveSkillCooldownLeft(string unitId);

    /// <summary>Casts the unit's active skill; ignored unless the battle is fighting and automatic casting is off.</summary>
    void LaunchActiveSkill(string unitId);

    void SetAutoUseSkill(bool isAuto);

    bool IsAutoUseSkill();
}
