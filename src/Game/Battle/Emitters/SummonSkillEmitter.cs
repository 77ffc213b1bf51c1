using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Templates;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.Update;

namespace Dunmoor.Game.Battle.Emitters;

/// <summary>A summoned striker: its attack plays the animator's "attack".</summary>
public sealed class SummonSkillEmitter : BattleComponent, ISummonSkillEmitter, IEmitter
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
}
