using System.Numerics;
using Dunmoor.Engine.Randomness;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Game.Battle.Pooling;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.SkillViews;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Battle.Emitters;

/// <summary>
/// A summon that flashes once per target at a fixed interval, then throws its queued projectiles at their positions
/// from random caster points. It runs on every engine frame, so it also runs while the battle is paused.
/// </summary>
public sealed class BWZThrowSkillEmitter : ThrowEmitterBase<GeneralFlyAction>, ISummonThrowSkillEmitter
{
    [Authored] private Transform[] casterPoints = [];
    /// <summary>The flash, an inactive object of the template copied per flash.</summary>
    [Authored] private SceneObject? castTemplate = null;
    [Authored] private float castIntervalTime = 0.15f;

    private readonly Queue<Projectile> projectileList = new();
    private readonly Stack<Projectile> spareProjectiles = new();
    private readonly Action? updateStatus = null;
    private float castTTime;
    private float time;
    private int castCount;
    private int totalTargets;
    private bool casting;

    public int CastCount => castCount;

    public float CastTTime => castTTime;

    public int QueuedCount => projectileList.Count;

    public Action? UpdateStatus => updateStatus;

    public void OnCast()
    {
        time = 0f;
        casting = true;
        // The cast's target count, read once: the flashes compare against it every frame.
        totalTargets = battleSkill?.GetAttackTotalTargetCount().ToInt() ?? 0;
        castTTime = castIntervalTime * totalTargets + castTime;
    }

    public void OnAttack()
    {
    }

    /// <summary>Queued: it flies once the cast flashes are over.</summary>
    public override void Throw(TemplateData? modelTemplate, ITimeDamage timeDamage, string? travel, Vector2 targetPos)
    {
        var projectile = spareProjectiles.Count > 0 ? spareProjectiles.Pop() : new Projectile();
        projectile.modelTemplate = modelTemplate;
        projectile.timeDamage = timeDamage;
        projectile.travel = travel;
        projectile.targetPos = targetPos;
        projectile.delayTime = castTTime;
        projectile.castUse = CastUse(battleSkill);
        projectileList.Enqueue(projectile);
    }

    /// <summary>One engine frame of the flashes and the queue.</summary>
    public void Step(float deltaTime)
    {
        Flash(deltaTime);
        for (var n = projectileList.Count; n > 0; n--)
        {
            var projectile = projectileList.Dequeue();
            projectile.delayTime -= deltaTime;
            if (projectile.delayTime > 0f)
            {
                projectileList.Enqueue(projectile);
                continue;
            }
            Fly(projectile);
            projectile.modelTemplate = null;
            projectile.timeDamage = null;
            projectile.travel = null;
            spareProjectiles.Push(projectile);
        }
    }

    protected override void Update() => Step(Engine.Runtime.Time.DeltaTime);

    private void Flash(float deltaTime)
    {
        if (!casting) return;
        time += deltaTime;
        var total = totalTargets;
        if (time < castIntervalTime || castCount >= total) return;
        time -= castIntervalTime;
        castCount++;
        if (castTemplate != null)
        {
            var flash = SceneObject.Instantiate(castTemplate, Transform);
            flash.Transform.LocalPosition = Vector3.Zero;
            flash.Transform.LocalScale = Vector3.One;
            flash.SetActive(true);
        }
        if (castCount >= total) time = 0f;
    }

    private void Fly(Projectile projectile)
    {
        // A pooled cast object that serves a later cast reuses its timed hits: a throw of the ended cast does not fly.
        if (battleSkill is not { } skill || skill.Caster.IsDeath || CastUse(skill) != projectile.castUse) return;
        if (BattleObjectPool.Create(projectile.modelTemplate, launchSlot) is not { } obj) return;
        var fly = obj.GetComponent<GeneralFlyAction>() ?? obj.AddComponent<GeneralFlyAction>();
        var target = projectile.targetPos;
        var offset = skill.SkillActionData?.followCaster == true
            ? new Vector2(target.X, target.Y - skill.Caster.GetPosition().Y)
            : new Vector2(target.X - skill.GetPosition().X, target.Y);
        var from = casterPoints.Length > 0 ? casterPoints[EngineRandom.Range(0, casterPoints.Length)] : casterPoint;
        fly.SetInfo(projectile.timeDamage?.GetTime() ?? 0f, projectile.travel, from, skill.GetWorldPosition(offset), true);
    }

    private static int CastUse(IBattleSkill? skill) => skill is BattleSkill cast ? cast.Use : 0;
}
