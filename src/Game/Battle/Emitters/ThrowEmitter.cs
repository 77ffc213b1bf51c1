using Dunmoor.Game.Battle.SkillViews;

namespace Dunmoor.Game.Battle.Emitters;

/// <summary>A plain thrower.</summary>
public sealed class ThrowEmitter : ThrowEmitterBase<GeneralFlyAction>
{
}
