using System.Numerics;
using Dunmoor.Game.Battle.Emitters;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Sprites;

namespace Dunmoor.Game.Battle.Skills.Strategies;

/// <summary>
/// Throws at each target: the hit lands after the flight (distance over the flight speed, plus twice the launch
/// time). A shot without a living target view lands as a hit on the place at the default attack range ahead of
/// the caster; a general attack throws its weapon. A shot whose caster has died ends the strategy at once.
/// </summary>
public sealed class GeneralThrowProcessingStrategy(IBattleSkill battleSkill, BattleBase battle) : ABSProcessingStrategy<IThrowEmitter>(battleSkill, battle)
{
    protected override void OnAttack(IBattleUnit? rival)
    {
        var caster = battleSkill.Caster;
        if (caster.IsDeath)
        {
            IsCompleted = true;
            OnCompleted();
            return;
        }
        if (rival != null && rival.UnitRender.IsDestroy) rival = null;
        var range = CurrentBattle.GetDefaultAktRange();
        var from = caster.GetPosition();
        var target = rival?.GetPosition() ?? new Vector2(from.X + range, from.Y);
        var delay = FlightTimes.Of(skillData, Vector2.Distance(from, target)) + battleSkill.LaunchTime * 2f;
        var behavior = rival != null
            ? Hits.On(delay, battleSkill, rival, CurrentBattle)
            : Hits.At(delay, battleSkill, skillData.followCaster ? new Vector2(range, from.Y) : target, CurrentBattle);
        AddDamageBehavior(behavior);
        if (emitter == null) return;
        TemplateData? model = skillRendererData?.projectileTemplate;
        Engine.Drawing.Sprite? sprite = null;
        if (battleSkill.WeaponData is { } weapon)
        {
            model = weapon;
            sprite = SpriteManager.GetInstance().GetWeaponIconSprite(weapon.WeaponIcon);
        }
        var travel = skillRendererData?.projectileTravel;
        var castPoint = caster.UnitRender.GetCastPoint(battleSkill.IsGeneralAttack);
        if (rival != null)
        {
            emitter.Throw(model, sprite, behavior, travel, castPoint, rival);
            return;
        }
        var world = castPoint?.Position ?? Vector3.Zero;
        emitter.Throw(model, sprite, behavior, travel, castPoint, new Vector3(world.X + range, world.Y, 0f));
    }
}
