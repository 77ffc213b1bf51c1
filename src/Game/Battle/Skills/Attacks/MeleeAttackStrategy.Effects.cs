using System.Numerics;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Battle.Data;
using Dunmoor.Game.Battle.Pooling;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Battle.Skills.Attacks;

/// <summary>The two effects of a melee attack: the projectile at once, the target effect at the attack time.</summary>
public partial class MeleeAttackStrategy
{
    /// <summary>Effects of the general skill's renderer row, which the unit's renderer buffs may swap; none without a row.</summary>
    public void PlayAttackEffect(IBattleUnit rival, float attackTime, CancellationToken token)
    {
        var values = battleUnit.BuffController.GetAllBuffValues(EAttributeTargetType.SKILL, skillInfoData?.id, EAttribute.RENDERER_ID, rival);
        var id = BattleValue.Replace(Action()?.rendererId, values);
        if (string.IsNullOrEmpty(id) || BattleData.Source.FindSkillRenderer(id) is not { } row) return;
        var castPoint = battleUnit.UnitRender.GetCastPoint(true)?.Position ?? Vector3.Zero;
        PlayEffect(battleUnit, row.projectileTemplate, castPoint, 0f, token);
        var hitPoint = rival.UnitRender.GetHitPoint()?.Position ?? Vector3.Zero;
        PlayEffect(battleUnit, row.targetEffect, hitPoint, attackTime, token);
    }

    /// <summary>
    /// After the delay (unless cancelled or interrupted meanwhile), the template under the target view's effect point.
    /// A failure is logged and drops this effect only.
    /// </summary>
    public void PlayEffect(IBattleUnit target, TemplateData? template, Vector3 position, float delayTime, CancellationToken token)
    {
        try
        {
            if (delayTime > 0f) LaunchWait.Effect(this, target, template, position, delayTime, token);
            else PlayEffectNow(target, template, position);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    private void PlayEffectNow(IBattleUnit target, TemplateData? template, Vector3 position)
    {
        if (target.UnitRender.IsDestroy) return;
        CreateEffect(template, target.UnitRender.GetEffectPoint(), position);
    }

    /// <summary>Makes one effect object (from the battle view's pool when there is one); the view's business.</summary>
    protected virtual void CreateEffect(TemplateData? template, Transform? parent, Vector3 position) => BattleObjectPool.Create(template, parent, position);
}
