/*
 * Keeps one replaceable reference to a skill's view, which the forwarding calls read afresh each
 * time, so a call made before SetSkillRender is lost, not queued.
 */
using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Battle.Render;

/// <summary>Forwards to the skill's view while one is attached; does nothing (answers none) without one.</summary>
public class SkillRenderBridge : ISkillRenderBridge
{
    private ISkillRender? skillRender;

    public virtual void SetSkillRender(ISkillRender? skillRender) => this.skillRender = skillRender;

    /// <summary>
    /// A late release from a view already replaced leaves the newer one attached; clearing goes
    /// through the virtual setter, so overrides see the null.
    /// </summary>
    public void Release(ISkillRender skillRender)
    {
        if (ReferenceEquals(this.skillRender, skillRender)) SetSkillRender(null);
    }

    public void Attach(IBattleSkill battleSkill, TemplateData? modelTemplate) => skillRender?.Attach(battleSkill, modelTemplate);

    public void OnMove(float x, float y) => skillRender?.OnMove(x, y);

    public void PlayAnim(string animName) => skillRender?.PlayAnim(animName);

    public Transform? GetTransform() => skillRender?.GetTransform();

    public void SetBool(string name, bool value) => skillRender?.SetBool(name, value);

    /// <summary>
    /// Does not clear the reference itself; Release or SetSkillRender does that.
    /// </summary>
    public void Destroy() => skillRender?.Destroy();
}
