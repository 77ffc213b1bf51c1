/*
 * Brings a freshly initialised global context to the state the options describe, going through the
 * game's own managers. BattleSimHost calls Apply after the managers exist and before it builds the
 * battle. SetWeapon also serves ProgressPlayer, which raises the hero's weapon during a run.
 */
using Dunmoor.Engine.App;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.MergeBoard;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.BattleSim;

/// <summary>Puts the player of the options in place before the battle is built: stage, training, weapons, comrades, auto-skill.</summary>
public static class PlayerSetup
{
    public static void Apply(IGlobalContext context, SimOptions options)
    {
        if (options.Stage != context.DungeonManager.GetCurrentDungeonId())
        {
            // An unknown stage stops the run here; Program prints the message with the usage and
            // returns 2.
            if (context.DungeonManager.GetDungeonDataById(options.Stage) == null) throw new ArgumentException("No main stage " + options.Stage);
            context.DungeonManager.SetCurrentDungeon(options.Stage, 0, false);
        }
        // Levels are added one at a time up to the target, so an attribute already at or above it
        // is left alone.
        foreach (var (kind, level) in options.AttributeLevels)
        {
            var attribute = context.PlayerAttributeManger.GetAttribute(kind);
            while (attribute.Level < level) context.PlayerAttributeManger.AddAttributeLevel(kind);
        }
        for (var slot = 0; slot < options.WeaponLevels.Count; slot++)
        {
            SetWeapon(context, slot, options.WeaponLevels[slot]);
        }
        foreach (var (slot, id) in options.Comrades)
        {
            // The comrade is added as owned before it is equipped; a refused slot only logs a
            // warning and the run goes on.
            context.ComradeManager.AddOwned(id, new Game.Core.Numbers.GameBigInteger(1));
            if (!context.ComradeManager.Equip(slot, id)) EngineLog.Warning("Comrade " + id + " could not be equipped in slot " + slot + ".");
        }
        context.MergeManager.SetAutoSkill(options.AutoSkill);
    }

    /// <summary>Puts a weapon of that level in the board weapon slot; level 0 empties it.</summary>
    public static void SetWeapon(IGlobalContext context, int slot, int level)
    {
        var data = context.MergeManager.GetWeaponSlotData(slot);
        data.mergeItemData = level > 0 ? new MergeItemData(MWeaponLevelData.WEAPON_ITEM_ID, level) : null;
        context.MergeManager.SaveWeaponSlotData(slot, data);
    }
}
