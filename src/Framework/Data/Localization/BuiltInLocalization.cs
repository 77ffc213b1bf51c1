using System.Text.Json;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Drawing;

namespace Dunmoor.Framework.Data.Localization;

/// <summary>
/// The default database source: the JSON asset among the app's built-in resources (package folder),
/// at the database path or, as authored in content/, at "Localization/LocalizationDatabase".
/// </summary>
public static class BuiltInLocalization
{
    public const string AUTHORED_DB_PATH = "Localization/LocalizationDatabase";

    public static LocalizationDatabase? Load()
    {
        var resources = new PackageResources(Application.PackagePath);
        var json = resources.Load(typeof(string), LanguageManager.LOCALIZATION_DB_PATH) as string
            ?? resources.Load(typeof(string), AUTHORED_DB_PATH) as string;
        if (json == null) return null;
        try
        {
            return LocalizationDatabaseFile.Parse(json,
                path => resources.Load(typeof(byte[]), path) as byte[],
                path => resources.Load(typeof(Font), path) as Font);
        }
        catch (JsonException e)
        {
            EngineLog.Error(LocalizationDatabase.TAG + "the built-in database could not be read: " + e.Message);
            return null;
        }
    }
}
