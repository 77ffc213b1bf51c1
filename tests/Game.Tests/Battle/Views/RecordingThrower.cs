using Dunmoor.Game.Battle.Emitters;
using Dunmoor.Game.Battle.SkillViews;

namespace Dunmoor.Game.Tests.Battle.Views;

/// <summary>A thrower that records the animations it is asked to play.</summary>
public sealed class RecordingThrower : ThrowEmitterBase<GeneralFlyAction>
{
    public List<string> Played { get; } = new();

    public override void PlayAnim(string animName) => Played.Add(animName);
}
