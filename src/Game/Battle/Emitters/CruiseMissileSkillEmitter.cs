using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Game.Battle.Headless;
using Dunmoor.Game.Battle.Pooling;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.SkillViews;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Battle.Emitters;

/// <summary>
/// Launches cruise missiles: one missile view per call under the launch slot, with the projectile as its model. A
/// missile that has hit goes back to the battle view's pool, and so does the view once its cast has ended, to carry the
/// next cast.
/// </summary>
public sealed class CruiseMissileSkillEmitter : BattleComponent, ICruiseMissileSkillEmitter, IPoolReset, IReadyAhead
{
    [Authored] private Transform? launchSlot = null;
    [Authored] private Transform? casterPoint = null;
    /// <summary>The missile view, an inactive object of the template copied per missile.</summary>
    [Authored] private SceneObject? cruiseMissileRendererTemplate = null;

    private IBattleSkill? battleSkill;
    // The missiles' name in the battle view's pool, made once.
    private string? missileKey;

    public IBattleSkill? BattleSkill => battleSkill;

    public Transform? CasterPoint => casterPoint;

    public void Init(IBattleSkill battleSkill) => this.battleSkill = battleSkill;

    public void PlayAnim(string animName)
    {
    }

    public ICruiseMissileRenderer CreateMissile(TemplateData? modelTemplate)
    {
        if (cruiseMissileRendererTemplate == null || launchSlot == null) return new HeadlessMissile();
        var obj = BattleObjectPool.CreatePart(cruiseMissileRendererTemplate, MissileKey(cruiseMissileRendererTemplate), launchSlot);
        var missile = Wake(obj);
        missile.SetModel(modelTemplate);
        return missile;
    }

    public override void OnUpdate(float deltaTime)
    {
    }

    /// <summary>Back to the state the template made: no skill. Its missiles went back to the pool with the view.</summary>
    public void ResetForReuse() => battleSkill = null;

    /// <summary>
    /// That many missiles made in the view's tree with an idle fly action, as a missile that flew comes back, and room in
    /// the launch slot: they wake with the view made ahead and go back to the pool with it, so the first cast's missiles
    /// make nothing.
    /// </summary>
    void IReadyAhead.ReadyAhead(int projectiles)
    {
        if (cruiseMissileRendererTemplate == null || launchSlot == null || BattleObjectPool.Of(launchSlot) is not { } pool) return;
        PoolSpares.ReserveChildren(launchSlot, projectiles);
        var key = MissileKey(cruiseMissileRendererTemplate);
        while (pool.FillPart(cruiseMissileRendererTemplate, key, projectiles, launchSlot) is { } obj) Wake(obj).ReadyAhead();
    }

    private static CruiseMissileRenderer Wake(SceneObject obj)
    {
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalScale = Vector3.One;
        obj.SetActive(true);
        return obj.GetComponent<CruiseMissileRenderer>() ?? obj.AddComponent<CruiseMissileRenderer>();
    }

    private string MissileKey(SceneObject missile) => missileKey ??= ViewModels.PartKey(this, missile);
}
