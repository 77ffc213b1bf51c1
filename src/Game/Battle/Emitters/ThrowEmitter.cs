using Dunmoor.Game.Battle.Pooling;
using Dunmoor.Game.Battle.SkillViews;

namespace Dunmoor.Game.Battle.Emitters;

/// <summary>A plain thrower; its view can carry another cast once this one has ended.</summary>
public sealed class ThrowEmitter : ThrowEmitterBase<GeneralFlyAction>, IPoolReset
{
    public void ResetForReuse() => ResetThrows();
}
