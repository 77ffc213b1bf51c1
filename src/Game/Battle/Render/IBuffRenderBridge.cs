namespace Dunmoor.Game.Battle.Render;

/// <summary>A buff's render bridge: the buff view interface plus attaching the view.</summary>
public interface IBuffRenderBridge : IBuffRender
{
    void SetBuffRender(IBuffRender? buffRender);

    /// <summary>Lets go of <paramref name="buffRender"/> if it is the view attached now; a later buff's view stays.</summary>
    void Release(IBuffRender buffRender) => SetBuffRender(null);
}
