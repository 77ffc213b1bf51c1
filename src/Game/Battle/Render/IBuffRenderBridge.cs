namespace Dunmoor.Game.Battle.Render;

/// <summary>A buff's render bridge: the buff view interface plus attaching the view.</summary>
public interface IBuffRenderBridge : IBuffRender
{
    void SetBuffRender(IBuffRender? buffRender);
}
