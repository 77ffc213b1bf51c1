using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Game.Battle.Statuses;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Reward;

namespace Dunmoor.Game.Meta.Rewards;

/// <summary>
/// The battle's drops as reward fly-ins: a dying enemy's gold flies from its place in the arena to the counter that
/// shows it. The arena lies in world units under the main camera and the fly-in on the screen, so the start is carried
/// over through that camera (kept as it is when there is none).
/// </summary>
public sealed class BattleRewardFlyIn : IBattleCollectEffect
{
    public static readonly BattleRewardFlyIn Instance = new();

    // The icon count as the fly-in reads it (at once, on the main thread): a drop makes no number.
    private readonly GameBigInteger icons = new();

    private BattleRewardFlyIn()
    {
    }

    public void PlayItemEffect(ItemData item, Vector3 start, float scale, int iconCount) =>
        CollectEffectsPopup.PlayItemEfect(item, ToScreen(start), scale, icons.SetTo(iconCount));

    /// <summary>A world point of the arena on the screen, where the popup canvas draws.</summary>
    public static Vector3 ToScreen(Vector3 world) => Camera.Main is { } camera ? new Vector3(camera.WorldToScreen(world), 0f) : world;
}
