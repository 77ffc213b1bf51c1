/*
 * Tries the bundled database first and falls back to the built-in one when no live manager,
 * manifest entry or text is found, or the JSON is malformed. Nothing is cached here, so each call
 * repeats the choice.
 */
using System.Text.Json;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Drawing;
using Dunmoor.Framework.Data.Localization;

namespace Dunmoor.Framework.Content;

/// <summary>The localization database from the "localization" bundle when this run has it; otherwise the built-in one.</summary>
public static class BundledLocalization
{
    public const string BUNDLE = "localization";

    public static LocalizationDatabase? Load()
    {
        // TryGetLive keeps this check from creating the manager as a side effect.
        if (AssetBundleManager.TryGetLive() is not { } manager || !manager.ABManifestDic.ContainsKey(BUNDLE)) return BuiltInLocalization.Load();
        var json = new AssetData<DataAsset>(BUNDLE, LanguageManager.LOCALIZATION_DB_PATH + ".asset").Load()?.Text;
        if (json == null) return BuiltInLocalization.Load();
        try
        {
            // AssetData keys by file name alone, so "a/x.bytes" and "b/x.bytes" would both ask for
            // "x.bytes".
            return LocalizationDatabaseFile.Parse(json,
                path => new AssetData<DataAsset>(BUNDLE, path).Load()?.Bytes,
                path => new AssetData<Font>(BUNDLE, path).Load());
        }
        catch (JsonException e)
        {
            // Only JSON errors fall back; other exceptions reach the caller.
            EngineLog.Error(LocalizationDatabase.TAG + "the bundled database could not be read: " + e.Message);
            return BuiltInLocalization.Load();
        }
    }
}
