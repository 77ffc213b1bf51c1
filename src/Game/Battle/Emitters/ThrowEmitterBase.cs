using System.Numerics;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Game.Battle.Pooling;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.SkillViews;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Battle.Emitters;

/// <summary>
/// Base of the emitters that throw: each throw creates the projectile under the launch slot, gives it the picture
/// (forms with one) and a fly action of type <typeparamref name="T"/> from the caster point to the target, timed to
/// land with its pending hit, then plays the launch animation.
/// </summary>
public abstract class ThrowEmitterBase<T> : BattleComponent, IThrowEmitter, IReadyAhead where T : Component, IFlyAction, new()
{
    [Authored] protected Transform? launchSlot = null;
    [Authored] protected Transform? casterPoint = null;
    [Authored] protected float castTime = 0f;
    [Authored] protected string launchAnimName = string.Empty;

    protected IBattleSkill? battleSkill;
    protected float delayTime;

    // The authored caster point, kept when a throw first replaces it.
    private Transform? ownCasterPoint;
    private bool casterPointReplaced;

    public float DelayTime => delayTime;

    public float CastTime => castTime;

    public Transform? CasterPoint => casterPoint;

    public IBattleSkill? BattleSkill => battleSkill;

    public virtual void Init(IBattleSkill battleSkill)
    {
        this.battleSkill = battleSkill;
        delayTime = battleSkill.LaunchTime > 0f ? battleSkill.LaunchTime - castTime : 0f;
    }

    public virtual void PlayAnim(string animName)
    {
    }

    public override void OnUpdate(float deltaTime)
    {
    }

    public virtual void Throw(TemplateData? modelTemplate, Sprite? projectileSprite, ITimeDamage timeDamage, string? travel, Transform? casterPoint, IBattleUnit target)
    {
        ReplaceCasterPoint(casterPoint);
        if (Launch(modelTemplate, projectileSprite, true, timeDamage, travel, target.UnitRender.GetHitPoint(), null, logMissing: true)) PlayAnim(launchAnimName);
    }

    public virtual void Throw(TemplateData? modelTemplate, Sprite? projectileSprite, ITimeDamage timeDamage, string? travel, Transform? casterPoint, Vector3 targetPos)
    {
        ReplaceCasterPoint(casterPoint);
        if (Launch(modelTemplate, projectileSprite, true, timeDamage, travel, null, new Vector2(targetPos.X, targetPos.Y), logMissing: false)) PlayAnim(launchAnimName);
    }

    public virtual void Throw(TemplateData? modelTemplate, ITimeDamage timeDamage, string? travel, Vector2 targetPos)
    {
        if (Launch(modelTemplate, null, false, timeDamage, travel, null, targetPos, logMissing: false)) PlayAnim(launchAnimName);
    }

    public virtual void Throw(TemplateData? modelTemplate, ITimeDamage timeDamage, string? travel, IBattleUnit target)
    {
        if (Launch(modelTemplate, null, false, timeDamage, travel, target.UnitRender.GetHitPoint(), null, logMissing: false)) PlayAnim(launchAnimName);
    }

    /// <summary>False when a set template created nothing: the throw then goes no further.</summary>
    private bool Launch(TemplateData? modelTemplate, Sprite? sprite, bool withSprite, ITimeDamage timeDamage, string? travel,
        Transform? targetPoint, Vector2? targetPos, bool logMissing)
    {
        var t = timeDamage.GetTime() - castTime;
        if (modelTemplate is not { IsNullOrEmpty: false }) return true;
        var projectile = BattleObjectPool.Create(modelTemplate, launchSlot, Vector3.Zero);
        if (projectile == null)
        {
            if (logMissing) EngineLog.Error(battleSkill?.SkillInfoData?.id + " projectile is null");
            return false;
        }
        if (withSprite) projectile.GetComponentInChildren<DynamicSetSprite>(includeInactive: true)?.SetSprite(sprite);
        var fly = projectile.GetComponent<T>() ?? projectile.AddComponent<T>();
        if (targetPos is { } pos) fly.SetInfo(t, travel, casterPoint, pos, true);
        else if (targetPoint != null) fly.SetInfo(t, travel, casterPoint, targetPoint, true);
        else fly.SetInfo(t, travel, casterPoint, CasterPosition(), true);
        return true;
    }

    /// <summary>
    /// The launch slot makes room for that many projectiles out at once, and the launch animation is built, played and
    /// ended at once, leaving the emitter as a throw's launch leaves it: the view's first throw then builds nothing.
    /// </summary>
    void IReadyAhead.ReadyAhead(int projectiles)
    {
        if (launchSlot != null) PoolSpares.ReserveChildren(launchSlot, projectiles);
        if (launchAnimName.Length > 0) EndLaunchAhead();
        ReadyPartsAhead(projectiles);
    }

    /// <summary>Makes ahead what a kind's own first cast would make besides its projectiles, for <see cref="IReadyAhead.ReadyAhead"/>; nothing by default.</summary>
    protected virtual void ReadyPartsAhead(int projectiles)
    {
    }

    /// <summary>Plays the launch animation and ends it at once, for <see cref="IReadyAhead.ReadyAhead"/>; nothing by default.</summary>
    protected virtual void EndLaunchAhead()
    {
    }

    /// <summary>Back to the state the template made: no skill, no delay, the authored caster point.</summary>
    protected void ResetThrows()
    {
        battleSkill = null;
        delayTime = 0f;
        if (casterPointReplaced) casterPoint = ownCasterPoint;
        casterPointReplaced = false;
    }

    private void ReplaceCasterPoint(Transform? point)
    {
        if (point == null) return;
        if (!casterPointReplaced)
        {
            ownCasterPoint = casterPoint;
            casterPointReplaced = true;
        }
        casterPoint = point;
    }

    private Vector2 CasterPosition()
    {
        var p = casterPoint?.Position ?? Transform.Position;
        return new Vector2(p.X, p.Y);
    }
}
