using Dunmoor.Engine;
using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Battle.Units;
using static Dunmoor.Framework.UI.Animation.SkeletalAnimationState;

namespace Dunmoor.Game.Battle.Render;

/// <summary>The view of one battle unit.</summary>
public interface IUnitRender
{
    /// <summary>The skeleton event that marks an attack's or skill's launch moment.</summary>
    const string LaunchEvent = "launchEvent";

    void Attach(IBattleUnit battleUnit, Color defaultColor);

    /// <summary>Follows the unit's logic position.</summary>
    void OnMove(float x, float y);

    /// <summary>Plays the animation and answers the timed event record of the named event, or none.</summary>
    SkeletalAnimationStateEventData? PlayAnim(string animName, float maxAnimTime, string? eventName);

    void OnHit();

    Transform? GetTransform();

    Transform? GetHitPoint();

    Transform? GetCastPoint(bool isGeneralAttack);

    Transform? GetBuffPoint();

    Transform? GetEffectPoint();

    Transform? GetTipsPoint();

    /// <summary>Sets an animation parameter.</summary>
    void SetBool(string name, bool value);

    void OnDie();

    bool IsDestroy { get; }

    void OnHPRecovery();
}
