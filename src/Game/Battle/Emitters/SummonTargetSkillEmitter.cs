using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Battle.Update;

namespace Dunmoor.Game.Battle.Emitters;

/// <summary>Holds a rival in place under its hit effect while the skill view lives; the rival goes back to idle with it.</summary>
public sealed class SummonTargetSkillEmitter : BattleComponent, ISummonTargetSkillEmitter, ISummonSkillEmitter, IEmitter
{
    [Authored] private SceneObject? targetHitEffect = null;

    private IBattleSkill? battleSkill;
    private IBattleUnit? target;

    public IBattleUnit? Target => target;

    public IBattleSkill? BattleSkill => battleSkill;

    public void Init(IBattleSkill battleSkill) => this.battleSkill = battleSkill;

    public void SetTarget(IBattleUnit? rival)
    {
        targetHitEffect?.SetActive(true);
        if (rival == null || rival.UnitRender.IsDestroy) return;
        target = rival;
        rival.SetStatus(EBattleUnitStatusType.NONE, null);
        if (targetHitEffect != null && rival.UnitRender.GetTransform() is { } view) targetHitEffect.Transform.Position = view.Position;
    }

    public void SetPos(Vector3 pos)
    {
        if (targetHitEffect == null) return;
        targetHitEffect.SetActive(true);
        targetHitEffect.Transform.Position = pos;
    }

    public void OnAttack()
    {
    }

    public void OnCast()
    {
    }

    public void PlayAnim(string animName)
    {
    }

    public override void OnUpdate(float deltaTime)
    {
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        target?.SetStatus(EBattleUnitStatusType.IDLE, null);
        target = null;
    }
}
