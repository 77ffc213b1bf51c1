using System.Numerics;
using Dunmoor.Engine.Randomness;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Game.Battle.Pooling;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.SkillViews;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Battle.Emitters;

/// <summary>
/// A summon that flashes once per target at a fixed interval, then throws its queued projectiles at their positions
/// from random caster points. It runs on every engine frame, so it also runs while the battle is paused.
/// </summary>
public sealed class BWZThrowSkillEmitter : ThrowEmitterBase<GeneralFlyAction>, ISummonThrowSkillEmitter, IPoolReset
{
    [Authored] private Transform[] casterPoints = [];
    /// <summary>The flash, an inactive object of the template copied per flash.</summary>
    [Authored] private SceneObject? castTemplate = null;
    [Authored] private float castIntervalTime = 0.15f;

    private readonly Queue<Projectile> projectileList = new();
    private readonly Stack<Projectile> spareProjectiles = new();
    private readonly Action? updateStatus = null;
    // The cast's target count, written again at each cast.
    private readonly GameBigInteger targetCount = new();
    private float castTTime;
    private float time;
    private int castCount;
    private int totalTargets;
    private bool casting;
    // The flashes' name in the battle view's pool, made once.
    private string? flashKey;

    public int CastCount => castCount;

    public float CastTTime => castTTime;

    public int QueuedCount => projectileList.Count;

    public Action? UpdateStatus => updateStatus;

    public void OnCast()
    {
        time = 0f;
        casting = true;
        // The cast's target count, read once: the flashes compare against it every frame.
        totalTargets = battleSkill?.AttackTotalTargetCountInto(targetCount).ToInt() ?? 0;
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
            spareProjectiles.Push(Emptied(projectile));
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
            // A flash removes itself after its time: back to the battle view's pool, for the next flash of such a view.
            var flash = BattleObjectPool.CreatePart(castTemplate, FlashKey(castTemplate), Transform);
            Wake(flash);
        }
        if (castCount >= total) time = 0f;
    }

    private static void Wake(SceneObject flash)
    {
        flash.Transform.LocalPosition = Vector3.Zero;
        flash.Transform.LocalScale = Vector3.One;
        flash.SetActive(true);
    }

    private string FlashKey(SceneObject flash) => flashKey ??= ViewModels.PartKey(this, flash);

    /// <summary>
    /// Back to the state the template made: no cast, no flash counted, the queued throws of the ended cast dropped (a
    /// destroyed view's never flew either) and kept for later throws.
    /// </summary>
    public void ResetForReuse()
    {
        ResetThrows();
        while (projectileList.Count > 0) spareProjectiles.Push(Emptied(projectileList.Dequeue()));
        castTTime = 0f;
        time = 0f;
        castCount = 0;
        totalTargets = 0;
        casting = false;
    }

    /// <summary>
    /// Room for that many queued throws with a kept throw for each, and as many flashes made in the view's tree: they
    /// wake with the view made ahead and go back to the pool with it, so the first cast's flashes and throws make
    /// nothing.
    /// </summary>
    protected override void ReadyPartsAhead(int projectiles)
    {
        projectileList.EnsureCapacity(projectiles);
        spareProjectiles.EnsureCapacity(projectiles);
        while (spareProjectiles.Count < projectiles) spareProjectiles.Push(new Projectile());
        if (castTemplate == null || BattleObjectPool.Of(Transform) is not { } pool) return;
        var key = FlashKey(castTemplate);
        while (pool.FillPart(castTemplate, key, projectiles, Transform) is { } flash) Wake(flash);
    }

    private static Projectile Emptied(Projectile projectile)
    {
        projectile.modelTemplate = null;
        projectile.timeDamage = null;
        projectile.travel = null;
        return projectile;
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
