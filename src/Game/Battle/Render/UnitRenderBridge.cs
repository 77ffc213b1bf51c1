using Dunmoor.Engine;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Battle.Units;
using static Dunmoor.Framework.UI.Animation.SkeletalAnimationState;

namespace Dunmoor.Game.Battle.Render;

/// <summary>Forwards to the unit's view while one is attached; without one every call is skipped and the view counts as destroyed.</summary>
public class UnitRenderBridge : IUnitRenderBridge
{
    private IUnitRender? unitRender;

    public bool IsDestroy => unitRender == null || unitRender.IsDestroy;

    public virtual void SetUnitRender(IUnitRender? unitRender)
    {
        if (unitRender == null) EngineLog.Error("unit is null");
        this.unitRender = unitRender;
    }

    /// <summary>Lets go of <paramref name="unitRender"/> if it is the view attached now (a pooled view going back); calls then reach nothing.</summary>
    public void Release(IUnitRender unitRender)
    {
        if (ReferenceEquals(this.unitRender, unitRender)) this.unitRender = null;
    }

    public void Attach(IBattleUnit battleUnit, Color defaultColor) => unitRender?.Attach(battleUnit, defaultColor);

    public void OnMove(float x, float y) => unitRender?.OnMove(x, y);

    public SkeletalAnimationStateEventData? PlayAnim(string animName, float maxAnimTime, string? eventName) =>
        unitRender?.PlayAnim(animName, maxAnimTime, eventName);

    public void OnHit() => unitRender?.OnHit();

    public Transform? GetTransform() => unitRender?.GetTransform();

    public Transform? GetHitPoint() => unitRender?.GetHitPoint();

    public Transform? GetCastPoint(bool isGeneralAttack) => unitRender?.GetCastPoint(isGeneralAttack);

    public Transform? GetBuffPoint() => unitRender?.GetBuffPoint();

    public Transform? GetEffectPoint() => unitRender?.GetEffectPoint();

    public Transform? GetTipsPoint() => unitRender?.GetTipsPoint();

    public void SetBool(string name, bool value) => unitRender?.SetBool(name, value);

    public void OnDie() => unitRender?.OnDie();

    public void OnHPRecovery() => unitRender?.OnHPRecovery();
}
