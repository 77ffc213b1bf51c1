using System.Globalization;
using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Conditions;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.MergeBoard;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Merge.Views;
using Dunmoor.Game.Tests.Meta;

namespace Dunmoor.Game.Tests.Merge.Views;

/// <summary>
/// The merge demo scene stepped headless over a small seeded board: twenty slots (or more, the extra ones open), the
/// first eight open with a level-1 package item in slot 0; weapon levels 1 to 10; five charges; comrade slot 1 open without a condition and slot 2
/// waiting for a far stage; the merge attributes and the hero's attack and health rows.
/// </summary>
public abstract class MergeDemoFixture : MetaFixture
{
    // Centres on the 1080 x 1920 screen (origin lower left): the create button, board slots and weapon slots.
    protected static readonly Vector2 CreateButton = new(120, 292);

    protected static readonly Vector2 SortButton = new(960, 240);

    protected static Vector2 SlotCentre(int index) => new(540 - 228 + 152 * (index % 4), 899 - 152 * (index / 4));

    protected static Vector2 WeaponCentre(int index) => new(540 - 410 + 164 * index, 1065);

    protected static Vector2 PortraitCentre(int index) => WeaponCentre(index) + new Vector2(-20, 30);

    protected IMergeManager Merge => GlobalContext.GetInstance().MergeManager;

    /// <summary>Opens the demo; the first eight board slots open once the highest level reached is <paramref name="openAt"/>.</summary>
    protected MergePopup OpenDemo(int openAt = 0, int slots = 20)
    {
        SeedBoard(openAt, slots);
        SceneManager.LoadScene("Scenes/MergeDemo");
        for (var i = 0; i < 10 && SceneObject.FindAll<MergePopup>().Length == 0; i++) Engine.Step();
        Engine.Step(2);
        return SceneObject.FindAll<MergePopup>().Single();
    }

    protected void Tap(Vector2 at)
    {
        Engine.Pointer(at, true);
        Engine.Step();
        Engine.Pointer(at, false);
        Engine.Step();
    }

    /// <summary>Presses on one point, moves to the other in six frames and, unless told to hold, lets go there.</summary>
    protected void Drag(Vector2 from, Vector2 to, bool release = true)
    {
        Engine.Pointer(from, true);
        Engine.Step();
        for (var i = 1; i <= 6; i++)
        {
            Engine.Pointer(Vector2.Lerp(from, to, i / 6f), true);
            Engine.Step();
        }
        if (!release) return;
        Engine.Pointer(to, false);
        Engine.Step();
    }

    /// <summary>Stores an ordinary item (or package) and redraws the slot as the screen's events would.</summary>
    protected void Put(MergePopup popup, int index, int level, bool package = false)
    {
        Merge.SaveItemSlotData(index, new MergeItemSlotData { index = index, mergeItemData = new MergeItemData(MWeaponLevelData.WEAPON_ITEM_ID, level, package) });
        popup.MergeArea!.UpdateMergeSlotData(index, Merge.GetItemSlotData(index));
    }

    private static void SeedBoard(int openAt, int slots)
    {
        new MSystemConfig { id = "CREATE_MERGE_ITEM_MAX_COUNT", value = "5" }.Save(false);
        new MSystemConfig { id = "CREATE_MERGE_ITEM_RESUME", value = "60" }.Save(false);
        new MItemData { id = MWeaponLevelData.WEAPON_ITEM_ID, itemType = EItemType.Weapon, quality = EItemQuality.Quality1, icon = "weapon_01" }.Save(false);
        for (var i = 0; i < slots; i++) new MMergeAreaUnlockData { id = i, unlockLevel = i < 8 || i >= 20 ? openAt : 99, lockedItemLevel = i == 0 ? 1 : 0 }.Save(false);
        for (var level = 1; level <= 10; level++)
        {
            new MWeaponLevelData { id = level, icon = "weapon_" + level.ToString("00", CultureInfo.InvariantCulture), atk = new AttributeValue { value = new GameBigInteger(level * 10) } }.Save(false);
        }
        MergeBoard.MergeAttribute(EMergeAttribute.CreateItemLevelGold, "GOLD");
        MergeBoard.MergeAttribute(EMergeAttribute.CreateItemLevelDiamond, "DIAMOND");
        MergeBoard.MergeAttribute(EMergeAttribute.UnlockSlotLevel, "DIAMOND");
        MergeBoard.Attribute(EAttribute.ATK, "10", "1");
        MergeBoard.Attribute(EAttribute.HP, "100", "10");
        new MComradeSlotData { id = 1 }.Save(false);
        new MComradeSlotData { id = 2, unlock = new EnumArgsData<EConditionTrigger>(EConditionTrigger.DungeonLevel, "99"), lockTips = "COMRADE_SLOT_LOCK_TIPS" }.Save(false);
        LevelCupCache<MWeaponLevelData>.Reset();
    }
}
