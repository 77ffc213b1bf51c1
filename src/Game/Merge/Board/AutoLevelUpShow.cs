using Dunmoor.Game.Core.Managers;

namespace Dunmoor.Game.Merge.Board;

/// <summary>
/// Shows the merge manager's automatic level-ups once input is enabled, then clears both histories; level-ups that
/// happen while another screen blocks input wait until the player comes back.
/// </summary>
public static class AutoLevelUpShow
{
    /// <summary>Runs every frame; true when the level-ups were shown this frame.</summary>
    public static bool Tick(IMergeManager mergeManager, bool inputEnabled, IAutoLevelUpView view)
    {
        var items = mergeManager.AutoLevelUpItemHistroy;
        var weapons = mergeManager.AutoLevelUpWeaponHistroy;
        if (!inputEnabled || (items.Count == 0 && weapons.Count == 0)) return false;
        view.PlayAutoLevelUp(items, weapons);
        items.Clear();
        weapons.Clear();
        return true;
    }
}
