using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Game.Battle.Headless;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.SkillViews;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Battle.Emitters;

/// <summary>Launches cruise missiles: one missile view per call under the launch slot, with the projectile as its model.</summary>
public sealed class CruiseMissileSkillEmitter : BattleComponent, ICruiseMissileSkillEmitter
{
    [Authored] private Transform? launchSlot = null;
    [Authored] private Transform? casterPoint = null;
    /// <summary>The missile view, an inactive object of the template copied per missile.</summary>
    [Authored] private SceneObject? cruiseMissileRendererTemplate = null;

    private IBattleSkill? battleSkill;

    public IBattleSkill? BattleSkill => battleSkill;

    public Transform? CasterPoint => casterPoint;

    public void Init(IBattleSkill battleSkill) => this.battleSkill = battleSkill;

    public void PlayAnim(string animName)
    {
    }

    public ICruiseMissileRenderer CreateMissile(TemplateData? modelTemplate)
    {
        if (cruiseMissileRendererTemplate == null || launchSlot == null) return new HeadlessMissile();
        var obj = SceneObject.Instantiate(cruiseMissileRendererTemplate, launchSlot);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalScale = Vector3.One;
        obj.SetActive(true);
        var missile = obj.GetComponent<CruiseMissileRenderer>() ?? obj.AddComponent<CruiseMissileRenderer>();
        missile.SetModel(modelTemplate);
        return missile;
    }

    public override void OnUpdate(float deltaTime)
    {
    }
}
