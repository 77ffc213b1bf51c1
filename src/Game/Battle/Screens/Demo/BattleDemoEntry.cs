using Dunmoor.Engine.App;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Templates;
using Dunmoor.Foundation.Singletons;
using Dunmoor.Framework.UI.Pool;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Framework.UI.Scenes;
using Dunmoor.Game.Battle.Units.Containers;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.MasterData;
using Dunmoor.Game.Core.MergeBoard;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Sprites;

namespace Dunmoor.Game.Battle.Screens.Demo;

/// <summary>
/// Entry of the battle demo scene. Opened by itself, it loads the package's art, battle and table bundles, starts a
/// new player's managers (stage 1) with a weapon for the hero, fills the object pool and opens the battle popup.
/// </summary>
public sealed class BattleDemoEntry : SceneEntryPoint
{
    public const string MasterDataAsset = "MasterCsvs/MDataBaseList.asset";

    public const int DemoWeaponLevel = 3;

    [Authored] private string[] bundles = ["spriteatlas", "battle"];
    [Authored] private string tableBundle = "masterdata";

    public bool Opened { get; private set; }

    protected override void OnStartScene()
    {
        PrepareContent();
        var context = GlobalContext.GetInstance();
        ManagerInitialization.InitManagers(context);
        ArmHero(context);
        GameBattleData.Use(context.MainHeroManager);
        if (SceneComponentSingleton<IObjectPoolManager>.GetInstance() is ObjectPoolManager pool) StartRoutine(OpenAfter(pool));
        else Open();
    }

    protected override void OnUpdate()
    {
    }

    protected override void OnDestroyScene()
    {
    }

    /// <summary>The hero throws the weapon of board slot 0: a new player's empty slot gets a level-3 weapon, as merging would give.</summary>
    public static void ArmHero(IGlobalContext context)
    {
        var slot = context.MergeManager.GetWeaponSlotData(0);
        if (slot.HasItem) return;
        slot.mergeItemData = new MergeItemData(MWeaponLevelData.WEAPON_ITEM_ID, DemoWeaponLevel, false);
        context.MergeManager.SaveWeaponSlotData(0, slot);
    }

    private System.Collections.IEnumerator OpenAfter(ObjectPoolManager pool)
    {
        yield return pool.Initialize();
        Open();
    }

    private void Open()
    {
        if (PopupHost.Current == null) return;
        PopupHost.Show<BattlePopup>();
        Opened = true;
    }

    private void PrepareContent()
    {
        foreach (var name in bundles)
        {
            var bundle = ShippedBundles.Load(name);
            if (name == "spriteatlas" && bundle != null) SpriteManager.Sources = new ShippedBundleSprites(bundle);
        }
        if (MDungeonData.FindData(1) != null) return;
        if (ShippedBundles.Load(tableBundle)?.LoadAsset<DataAsset>(MasterDataAsset) is not { } tables)
        {
            EngineLog.Warning("Battle demo: no master data in the package; the tables already loaded are used.");
            return;
        }
        MDataBaseListFile.Read(tables.Bytes);
        MasterDataManage.LoadCsvAll();
    }
}
