/*
 * ISkillRenderBridge extends this contract, so a bridge can be passed wherever a skill view is
 * expected.
 */
using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Battle.Render;

/// <summary>The view of one skill.</summary>
public interface ISkillRender
{
    void Attach(IBattleSkill battleSkill, TemplateData? modelTemplate);

    void OnMove(float x, float y);

    void PlayAnim(string animName);

    /// <summary>
    /// Can be null, so check before use.
    /// </summary>
    Transform? GetTransform();

    void SetBool(string name, bool value);

    void Destroy();
}
