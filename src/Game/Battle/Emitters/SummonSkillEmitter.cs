using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Templates;
using Dunmoor.Game.Battle.Pooling;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.Update;

namespace Dunmoor.Game.Battle.Emitters;

/// <summary>A summoned striker: its attack plays the animator's "attack". Its view carries another cast once this one has ended.</summary>
public sealed class SummonSkillEmitter : BattleComponent, ISummonSkillEmitter, IEmitter, IPoolReset
{
    [Authored] private Animator? animator = null;

    private IBattleSkill? battleSkill;

    public IBattleSkill? BattleSkill => battleSkill;

    public void Init(IBattleSkill battleSkill) => this.battleSkill = battleSkill;

    public void PlayAnim(string animName)
    {
        if (animator != null && !string.IsNullOrEmpty(animName)) animator.Play(animName);
    }

    public void OnCast()
    {
    }

    public void OnAttack() => animator?.Play("attack");

    public override void OnUpdate(float deltaTime)
    {
    }

    /// <summary>Back to the state the template made: no skill, its animator started again.</summary>
    public void ResetForReuse()
    {
        battleSkill = null;
        animator?.Restart();
    }
}
