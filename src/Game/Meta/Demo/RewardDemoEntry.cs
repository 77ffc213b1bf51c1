using Dunmoor.Engine.App;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Scenes;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.MasterData;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Sprites;

namespace Dunmoor.Game.Meta.Demo;

/// <summary>
/// Entry of the reward demo scene. Opened by itself (no start-up sequence), it takes the art and the tables from
/// the package's first-install bundles when they are there, starts a new player's managers, then builds the demo
/// board, whose looks need the art.
/// </summary>
public sealed class RewardDemoEntry : SceneEntryPoint
{
    public const string MasterDataAsset = "MasterCsvs/MDataBaseList.asset";

    [Authored] private TemplateAsset? boardTemplate = null;
    [Authored] private Transform? boardParent = null;
    [Authored] private string artBundle = "spriteatlas";
    [Authored] private string tableBundle = "masterdata";

    public RewardDemoBoard? Board { get; private set; }

    protected override void OnStartScene()
    {
        PrepareContent();
        // A new player's managers, as the start-up sequence would leave them, for the item popups.
        ManagerInitialization.InitManagers(GlobalContext.GetInstance());
        if (boardTemplate == null) return;
        Board = SceneObject.Instantiate(boardTemplate, boardParent ?? Transform).GetComponent<RewardDemoBoard>();
    }

    protected override void OnUpdate()
    {
    }

    protected override void OnDestroyScene()
    {
    }

    private void PrepareContent()
    {
        if (ShippedBundles.Load(artBundle) is { } art) SpriteManager.Sources = new ShippedBundleSprites(art);
        if (MCurrencyData.FindData(MCurrencyData.GOLD) != null) return;
        if (ShippedBundles.Load(tableBundle)?.LoadAsset<DataAsset>(MasterDataAsset) is not { } tables)
        {
            EngineLog.Warning("Reward demo: no master data in the package; icons are looked up in the tables already loaded.");
            return;
        }
        MDataBaseListFile.Read(tables.Bytes);
        MasterDataManage.LoadCsvAll();
    }
}
