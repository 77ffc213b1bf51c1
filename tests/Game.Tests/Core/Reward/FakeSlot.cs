using System.Numerics;
using Dunmoor.Framework.UI.Sound;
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

    /// <summary>The sound each landing plays, as a real counter's; none when null.</summary>
    public string? LandingSound { get; init; }

    public int Landed { get; private set; }

    public int Refreshed { get; private set; }

    public Vector3 GetPosition() => position;

    public EItemType GetItemType() => EItemType.Currency;

    public string? GetItemId() => "GOLD";

    public void OnRefresh() => Refreshed++;

    public void OnItemCompleted()
    {
        Landed++;
        if (LandingSound != null) SoundController.SoundPlay(LandingSound, 0f, 0f);
    }

    public Action RefreshCallback { get; }

    public Action LandedCallback { get; }
}
