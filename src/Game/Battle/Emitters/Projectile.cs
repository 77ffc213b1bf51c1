using System.Numerics;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Battle.Emitters;

/// <summary>A throw waiting in <see cref="BWZThrowSkillEmitter"/>'s queue until its delay runs out; the emitter keeps it for the next throw.</summary>
public sealed class Projectile
{
    public TemplateData? modelTemplate;
    public ITimeDamage? timeDamage;
    public float delayTime;
    public Vector2 targetPos;
    public string? travel;

    /// <summary>Which cast of the skill object threw it (see <see cref="BattleSkill.Use"/>).</summary>
    public int castUse;
}
