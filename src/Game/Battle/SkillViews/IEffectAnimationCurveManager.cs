namespace Dunmoor.Game.Battle.SkillViews;

/// <summary>The shared set of named flight curves.</summary>
public interface IEffectAnimationCurveManager
{
    AnimationCurveData? GetAnimationCurve(string? name);
}
