namespace Dunmoor.Game.Battle.Render;

/// <summary>The battle's render bridge: the battle view interface plus attaching the view.</summary>
public interface IBattleRenderBridge : IBattleRender
{
    void SetRender(IBattleRender? render);
}
