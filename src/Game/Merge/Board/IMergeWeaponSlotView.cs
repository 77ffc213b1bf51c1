using System.Numerics;
using Dunmoor.Game.Core.MergeBoard;

namespace Dunmoor.Game.Merge.Board;

/// <summary>The view of one fighter's weapon slot as a drag transaction sees it.</summary>
public interface IMergeWeaponSlotView
{
    MergeWeaponSlotData SlotData { get; }

    /// <summary>World position of the weapon icon.</summary>
    Vector2 WeaponPosition { get; }

    void SetData(MergeWeaponSlotData data);

    void PlayMergeEffect(bool isMaxLv);
}
