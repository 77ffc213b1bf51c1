using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Battle.Headless;

/// <summary>
/// A skill view without drawing, carrying one emitter of every kind on its object. Ending it only puts its object
/// away, so that the battle view can attach it to a later skill; <see cref="Dispose"/> destroys the object.
/// </summary>
public sealed class HeadlessSkillRender : ISkillRender
{
    private readonly SceneObject sceneObject;

    public HeadlessSkillRender()
    {
        sceneObject = new SceneObject("HeadlessSkill");
        Emitter = sceneObject.AddComponent<HeadlessEmitter>();
    }

    public HeadlessEmitter Emitter { get; }

    public IBattleSkill? Skill { get; private set; }

    public bool IsDestroyed { get; private set; }

    public void Attach(IBattleSkill battleSkill, TemplateData? modelTemplate)
    {
        if (IsDestroyed)
        {
            IsDestroyed = false;
            Emitter.Clear();
            sceneObject.SetActive(true);
        }
        Skill = battleSkill;
        battleSkill.SetSkillRender(this);
    }

    public void OnMove(float x, float y) => sceneObject.Transform.LocalPosition = new System.Numerics.Vector3(x, y, 0f);

    public void PlayAnim(string animName)
    {
    }

    public Transform? GetTransform() => sceneObject.Transform;

    public void SetBool(string name, bool value)
    {
    }

    public void Destroy()
    {
        IsDestroyed = true;
        sceneObject.SetActive(false);
    }

    /// <summary>Ends the view for good with its object.</summary>
    public void Dispose()
    {
        IsDestroyed = true;
        SceneObject.Destroy(sceneObject);
    }
}
