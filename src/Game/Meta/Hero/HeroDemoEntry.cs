using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Framework.UI.Scenes;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.MergeBoard;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Meta.Demo;
using Dunmoor.Game.Meta.MainScreen;

namespace Dunmoor.Game.Meta.Hero;

/// <summary>
/// Entry of the hero demo scene: a player's managers on the shipped tables with trained attributes (attack 12,
/// health 5, attack speed 4) and a level 7 weapon in the hero's slot, then the bottom bar with the hero tab open.
/// </summary>
public sealed class HeroDemoEntry : SceneEntryPoint
{
    public const int WeaponLevel = 7;

    public static readonly IReadOnlyDictionary<string, int> Levels = new Dictionary<string, int> { ["ATK"] = 12, ["HP"] = 5, ["ATK_SPEED"] = 4 };

    [Authored] private string artBundle = "spriteatlas";
    [Authored] private string tableBundle = "masterdata";
    [Authored] private string modelBundle = "battle";

    protected override void OnStartScene()
    {
        DemoContent.Prepare(artBundle, tableBundle, modelBundle);
        var context = GlobalContext.GetInstance();
        var record = context.DunmoorDatabaseManager.GetData<DBPlayerAttributeData>()!;
        foreach (var (name, level) in Levels) record.attributeLevels[name] = level;
        ManagerInitialization.InitManagers(context);
        var weapon = new MergeItemData(MWeaponLevelData.WEAPON_ITEM_ID, WeaponLevel);
        context.MergeManager.SaveWeaponSlotData(RolePopup.HeroWeaponSlot, new MergeWeaponSlotData { index = RolePopup.HeroWeaponSlot, mergeItemData = weapon });
        PopupHost.Show<MainBottomPopup>()?.ShowPopup(EPopupType.Role);
    }

    protected override void OnUpdate()
    {
    }

    protected override void OnDestroyScene()
    {
    }
}
