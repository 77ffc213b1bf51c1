using System.Numerics;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Reward;

namespace Dunmoor.Game.Tests.Core.Reward;

/// <summary>A gold counter at a fixed place that counts its landings and refreshes; it keeps its callbacks, as a real one does.</summary>
public sealed class FakeSlot : ICollectEffectSlot
{
    private readonly Vector3 position;

    public FakeSlot(Vector3 position)
    {
        this.position = position;
        RefreshCallback = OnRefresh;
        LandedCallback = OnItemCompleted;
    }

    public int Landed { get; private set; }

    public int Refreshed { get; private set; }

    public Vector3 GetPosition() => position;

    public EItemType GetItemType() => EItemType.Currency;

    public string? GetItemId() => "GOLD";

    public void OnRefresh() => Refreshed++;

    public void OnItemCompleted() => Landed++;

    public Action RefreshCallback { get; }

    public Action LandedCallback { get; }
}
