using Dunmoor.Engine.App;
using Dunmoor.Engine.Content;
using Dunmoor.Game.Core.MasterData;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Sprites;

namespace Dunmoor.Game.Meta.Demo;

/// <summary>
/// For demo scenes opened by themselves (no start-up sequence): the art and the tables from the package's
/// first-install bundles when they are there.
/// </summary>
public static class DemoContent
{
    public const string MasterDataAsset = "MasterCsvs/MDataBaseList.asset";

    /// <summary>Loads the art bundle for the sprite manager and the other bundles named, then files the tables unless they already are.</summary>
    public static void Prepare(string artBundle, string tableBundle, params string[] more)
    {
        if (ShippedBundles.Load(artBundle) is { } art) SpriteManager.Sources = new ShippedBundleSprites(art);
        foreach (var name in more) ShippedBundles.Load(name);
        if (MCurrencyData.FindData(MCurrencyData.GOLD) != null) return;
        if (ShippedBundles.Load(tableBundle)?.LoadAsset<DataAsset>(MasterDataAsset) is not { } tables)
        {
            EngineLog.Warning("Demo scene: no master data in the package; the tables already loaded are used.");
            return;
        }
        MDataBaseListFile.Read(tables.Bytes);
        MasterDataManage.LoadCsvAll();
    }
}
