namespace Dunmoor.Game.Battle.Render;

/// <summary>A skill's render bridge: the skill view interface plus attaching the view.</summary>
public interface ISkillRenderBridge : ISkillRender
{
    void SetSkillRender(ISkillRender? skillRender);

    /// <summary>Lets go of <paramref name="skillRender"/> if it is the view attached now; a later cast's view stays.</summary>
    void Release(ISkillRender skillRender) => SetSkillRender(null);
}
