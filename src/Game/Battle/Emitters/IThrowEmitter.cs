/*
 * Adds throwing to the emitter contract; the ITimeDamage passed along ties a flight to its hit, as
 * BWZThrowSkillEmitter takes the flight time from its GetTime.
 */
using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Battle.Emitters;

/// <summary>Throws projectiles that land when their pending hit does.</summary>
public interface IThrowEmitter : IEmitter
{
    void Throw(TemplateData? modelTemplate, Sprite? projectileSprite, ITimeDamage timeDamage, string? travel, Transform? casterPoint, IBattleUnit target);

    void Throw(TemplateData? modelTemplate, Sprite? projectileSprite, ITimeDamage timeDamage, string? travel, Transform? casterPoint, Vector3 targetPos);

    /// <summary>
    /// BWZThrowSkillEmitter subtracts the caster's Y or the skill's X from targetPos before
    /// GetWorldPosition converts it.
    /// </summary>
    void Throw(TemplateData? modelTemplate, ITimeDamage timeDamage, string? travel, Vector2 targetPos);

    void Throw(TemplateData? modelTemplate, ITimeDamage timeDamage, string? travel, IBattleUnit target);
}
