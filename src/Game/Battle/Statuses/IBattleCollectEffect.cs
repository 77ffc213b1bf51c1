using System.Numerics;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Battle.Statuses;

/// <summary>The reward fly-in as the battle uses it: icons of an item flying from a world point to its counter.</summary>
public interface IBattleCollectEffect
{
    void PlayItemEffect(ItemData item, Vector3 start, float scale, int iconCount);
}
