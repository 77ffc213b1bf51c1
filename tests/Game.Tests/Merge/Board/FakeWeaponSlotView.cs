/*
 * Holds a weapon slot's data and the merge effects played on it for tests to read after a drop;
 * the fixed WeaponPosition is where an unequipped weapon's flight starts.
 */
using System.Numerics;
using Dunmoor.Game.Core.MergeBoard;
using Dunmoor.Game.Merge.Board;

namespace Dunmoor.Game.Tests.Merge.Board;

/// <summary>A weapon slot view whose weapon icon sits at (0, 500).</summary>
public sealed class FakeWeaponSlotView(MergeWeaponSlotData data) : IMergeWeaponSlotView
{
    public MergeWeaponSlotData SlotData { get; private set; } = data;

    public Vector2 WeaponPosition => new(0, 500);

    public List<bool> Effects { get; } = new();

    public void SetData(MergeWeaponSlotData data) => SlotData = data;

    public void PlayMergeEffect(bool isMaxLv) => Effects.Add(isMaxLv);
}
