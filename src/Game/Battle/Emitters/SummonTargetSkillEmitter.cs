using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Game.Battle.Pooling;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Battle.Update;

namespace Dunmoor.Game.Battle.Emitters;

/// <summary>
/// Holds a rival in place under its hit effect while the skill view lives; the rival goes back to idle with it, at the
/// end of the frame the view ends in, whether the view is destroyed or goes back to the battle view's pool to carry
/// the next cast.
/// </summary>
public sealed class SummonTargetSkillEmitter : BattleComponent, ISummonTargetSkillEmitter, ISummonSkillEmitter, IEmitter, IPoolReset, IPoolFrameEnd
{
    [Authored] private SceneObject? targetHitEffect = null;

    private IBattleSkill? battleSkill;
    private IBattleUnit? target;
    // The rival of an ended cast, let go at the end of the frame.
    private IBattleUnit? releasing;
    // The hit effect's authored place, kept when a cast first moves it.
    private Vector3 hitEffectHome;
    private bool hitEffectMoved;

    public IBattleUnit? Target => target;

    public IBattleSkill? BattleSkill => battleSkill;

    public void Init(IBattleSkill battleSkill) => this.battleSkill = battleSkill;

    public void SetTarget(IBattleUnit? rival)
    {
        targetHitEffect?.SetActive(true);
        if (rival == null || rival.UnitRender.IsDestroy) return;
        target = rival;
        rival.SetStatus(EBattleUnitStatusType.NONE, null);
        if (rival.UnitRender.GetTransform() is { } view) PlaceHitEffect(view.Position);
    }

    public void SetPos(Vector3 pos)
    {
        if (targetHitEffect == null) return;
        targetHitEffect.SetActive(true);
        PlaceHitEffect(pos);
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

    /// <summary>
    /// Back to the state the template made: no skill, the hit effect hidden at its place; the held rival is let go at
    /// the end of the frame, as a destroyed view lets it go.
    /// </summary>
    public void ResetForReuse()
    {
        battleSkill = null;
        if (targetHitEffect != null)
        {
            targetHitEffect.SetActive(false);
            if (hitEffectMoved) targetHitEffect.Transform.LocalPosition = hitEffectHome;
        }
        if (target == null) return;
        // A rival still waiting from an earlier end in this frame goes now.
        EndOfFrame();
        releasing = target;
        target = null;
        if (BattleObjectPool.Of(Transform) is { } pool) pool.AtFrameEnd(this);
        else EndOfFrame();
    }

    public void EndOfFrame()
    {
        releasing?.SetStatus(EBattleUnitStatusType.IDLE, null);
        releasing = null;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EndOfFrame();
        target?.SetStatus(EBattleUnitStatusType.IDLE, null);
        target = null;
    }

    private void PlaceHitEffect(Vector3 position)
    {
        if (targetHitEffect == null) return;
        if (!hitEffectMoved)
        {
            hitEffectHome = targetHitEffect.Transform.LocalPosition;
            hitEffectMoved = true;
        }
        targetHitEffect.Transform.Position = position;
    }
}
