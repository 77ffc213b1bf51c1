/*
 * Holds one replaceable view that each forwarded call looks up afresh, so calls made while none is
 * attached are dropped, not queued for the next.
 */
using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Battle.Buffs;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Battle.Render;

/// <summary>Forwards to the buff's view while one is attached; does nothing (answers none) without one.</summary>
public class BuffRenderBridge : IBuffRenderBridge
{
    private IBuffRender? buffRender;

    public virtual void SetBuffRender(IBuffRender? buffRender) => this.buffRender = buffRender;

    public void Release(IBuffRender buffRender)
    {
        // Compared by reference, so a view released after another took its place leaves the newer
        // one attached; clearing through the virtual setter lets overrides see it.
        if (ReferenceEquals(this.buffRender, buffRender)) SetBuffRender(null);
    }

    public void Attach(IBattleBuff battleBuff, TemplateData? modelTemplate) => buffRender?.Attach(battleBuff, modelTemplate);

    public void PlayAnim(string animName) => buffRender?.PlayAnim(animName);

    public Transform? GetTransform() => buffRender?.GetTransform();

    public void SetBool(string name, bool value) => buffRender?.SetBool(name, value);

    /// <summary>
    /// Does not itself clear the reference.
    /// </summary>
    public void Destroy() => buffRender?.Destroy();
}
