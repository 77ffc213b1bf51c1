namespace Dunmoor.Game.Battle.Render;

/// <summary>A skill's render bridge: the skill view interface plus attaching the view.</summary>
public interface ISkillRenderBridge : ISkillRender
{
    void SetSkillRender(ISkillRender? skillRender);
}
