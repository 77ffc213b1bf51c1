using Dunmoor.Game.Battle.Pooling;

namespace Dunmoor.Game.Battle.UnitViews;

public sealed partial class UnitModel : IPoolReset
{
    /// <summary>Parked with its view: the tints go and the animator starts again from its default state, as a new model's does.</summary>
    public void ResetForReuse()
    {
        colorList.Clear();
        UpdateColor();
        Animator?.Animator?.Restart();
    }
}
