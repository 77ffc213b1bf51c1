namespace Dunmoor.Game.Battle.Render;

/// <summary>A unit's render bridge: the unit view interface plus attaching the view.</summary>
public interface IUnitRenderBridge : IUnitRender
{
    void SetUnitRender(IUnitRender? unitRender);
}
