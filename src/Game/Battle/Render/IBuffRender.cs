/*
 * Shared by buff views and, through IBuffRenderBridge, by the bridge that forwards to them.
 */
using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Battle.Buffs;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Battle.Render;

/// <summary>The view of one buff.</summary>
public interface IBuffRender
{
    void Attach(IBattleBuff battleBuff, TemplateData? modelTemplate);

    void PlayAnim(string animName);

    /// <summary>
    /// Null is an allowed answer, so callers must check.
    /// </summary>
    Transform? GetTransform();

    void SetBool(string name, bool value);

    void Destroy();
}
