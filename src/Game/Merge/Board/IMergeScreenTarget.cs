namespace Dunmoor.Game.Merge.Board;

/// <summary>What the merge screen redraws when the board, the fighters or the level caps change elsewhere.</summary>
public interface IMergeScreenTarget
{
    /// <summary>Every item and weapon view refreshes its upgrade arrow.</summary>
    void UpdateItemStatus();

    /// <summary>The board slot is redrawn from the manager's fresh record.</summary>
    void RefreshItemSlot(int index);

    /// <summary>The weapon slot is redrawn from the manager's fresh record.</summary>
    void RefreshWeaponSlot(int index);

    /// <summary>A new fighter without a weapon in that slot gets one.</summary>
    void CheckWeaponSlot(int index);

    /// <summary>The comrade slot opens on the board view.</summary>
    void UnlockComradeSlot(int index);

    /// <summary>Closed board slots that hold an item are redrawn from fresh records.</summary>
    void RefreshClosedItemSlots();

    /// <summary>The create button's icon follows the create level.</summary>
    void RefreshCreateIcon();
}
