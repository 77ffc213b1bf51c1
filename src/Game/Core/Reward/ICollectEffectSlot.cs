using System.Numerics;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Core.Reward;

/// <summary>An on-screen place that reward fly-in icons of one item type (and id) travel to.</summary>
public interface ICollectEffectSlot
{
    /// <summary>The world position the icons fly to.</summary>
    Vector3 GetPosition();

    EItemType GetItemType();

    /// <summary>The item id, or empty for a target of the whole item type.</summary>
    string? GetItemId();

    void OnRefresh();

    void OnItemCompleted();

    /// <summary><see cref="OnRefresh"/> as a callback, made once.</summary>
    Action RefreshCallback { get; }

    /// <summary><see cref="OnItemCompleted"/> as a callback, made once.</summary>
    Action LandedCallback { get; }
}
