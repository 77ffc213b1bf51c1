/*
 * Records what a skill asks of its emitter, so that a fight can run without drawing.
 * HeadlessSkillRender adds one to its object and calls Clear when an ended view is attached to
 * another skill. The four Throw overloads lead to two Thrown helpers, one for a unit and one for a
 * position, which count the throw and store its target; the model, sprite, damage and travel
 * arguments are ignored.
 */
using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Battle.Emitters;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Battle.Headless;

/// <summary>One emitter that answers every emitter kind without drawing; it only counts what it was asked to do.</summary>
public sealed class HeadlessEmitter : Component, ISummonThrowSkillEmitter, ISummonTargetSkillEmitter, ICruiseMissileSkillEmitter
{
    public IBattleSkill? BattleSkill { get; private set; }

    public int ThrowCount { get; private set; }

    public int AttackCount { get; private set; }

    public int CastCount { get; private set; }

    public int MissileCount { get; private set; }

    public IBattleUnit? Target { get; private set; }

    public Vector3 TargetPos { get; private set; }

    public void Init(IBattleSkill battleSkill) => BattleSkill = battleSkill;

    /// <summary>Forgets the skill and the counts, for the next skill the view is attached to.</summary>
    public void Clear()
    {
        BattleSkill = null;
        Target = null;
        TargetPos = default;
        ThrowCount = 0;
        AttackCount = 0;
        CastCount = 0;
        MissileCount = 0;
    }

    public void PlayAnim(string animName)
    {
    }

    public void Throw(TemplateData? modelTemplate, Sprite? projectileSprite, ITimeDamage timeDamage, string? travel, Transform? casterPoint, IBattleUnit target) =>
        Thrown(target);

    public void Throw(TemplateData? modelTemplate, Sprite? projectileSprite, ITimeDamage timeDamage, string? travel, Transform? casterPoint, Vector3 targetPos) =>
        Thrown(targetPos);

    /// <summary>
    /// The flat position gets z 0, so a throw at (3, 4) is stored as (3, 4, 0).
    /// </summary>
    public void Throw(TemplateData? modelTemplate, ITimeDamage timeDamage, string? travel, Vector2 targetPos) =>
        Thrown(new Vector3(targetPos, 0f));

    public void Throw(TemplateData? modelTemplate, ITimeDamage timeDamage, string? travel, IBattleUnit target) => Thrown(target);

    public void OnCast() => CastCount++;

    public void OnAttack() => AttackCount++;

    public void SetPos(Vector3 pos) => TargetPos = pos;

    public void SetTarget(IBattleUnit? rival) => Target = rival;

    public ICruiseMissileRenderer CreateMissile(TemplateData? modelTemplate)
    {
        MissileCount++;
        // Each call makes a new missile that is not kept here, so Clear resets the count but does
        // not touch missiles already handed out.
        return new HeadlessMissile();
    }

    /// <summary>
    /// TargetPos keeps its earlier value here, as Target does in the position overload, so after
    /// mixed throws the two can come from different calls.
    /// </summary>
    private void Thrown(IBattleUnit target)
    {
        ThrowCount++;
        Target = target;
    }

    private void Thrown(Vector3 targetPos)
    {
        ThrowCount++;
        TargetPos = targetPos;
    }
}
