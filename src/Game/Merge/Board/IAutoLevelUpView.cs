namespace Dunmoor.Game.Merge.Board;

/// <summary>Shows automatic level-ups: the per-slot effects and the screen's own "AutoLevelUp" animation.</summary>
public interface IAutoLevelUpView
{
    /// <summary>Plays the effects for the board slots and weapon slots that levelled up.</summary>
    void PlayAutoLevelUp(IReadOnlyList<int> itemSlots, IReadOnlyList<int> weaponSlots);
}
