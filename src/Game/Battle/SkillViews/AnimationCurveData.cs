using Dunmoor.Engine.Animation;

namespace Dunmoor.Game.Battle.SkillViews;

/// <summary>One named flight: the arc's height over normalized time and the share of the way covered (may have no keys).</summary>
public sealed class AnimationCurveData
{
    public AnimationCurveData(string name, string? desc, AnimationCurve travel, AnimationCurve ease)
    {
        Name = name;
        Desc = desc;
        Travel = travel;
        Ease = ease;
    }

    public string Name { get; }

    public string? Desc { get; }

    public AnimationCurve Travel { get; }

    public AnimationCurve Ease { get; }
}
