using System.Text;
using Dunmoor.Engine.Drawing;
using Dunmoor.Framework.Data.Localization;
using Dunmoor.Framework.UI.Images;

namespace Dunmoor.Framework.Tests.Data.Localization;

/// <summary>The language table, the sprite loader and the web-picture seam are process-wide: their tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LocalizationCollection
{
    public const string Name = "Localization and image statics";
}

/// <summary>Starts and ends every test with no database, the built-in sprite loader and no web pictures.</summary>
public abstract class LocalizationTest : IDisposable
{
    protected LocalizationTest() => ResetAll();

    public void Dispose()
    {
        ResetAll();
        GC.SuppressFinalize(this);
    }

    /// <summary>A database with one setting (and one font override) per language, in the order given.</summary>
    protected static LocalizationDatabase Database(params (Language Language, string Csv, Font? Font)[] languages) => new()
    {
        settings = languages.Select(l => new LocalizationSetting { language = l.Language, csvFile = Encoding.UTF8.GetBytes(l.Csv) }).ToArray(),
        fontOverrides = languages.Select(l => new FontOverride { language = l.Language, fontAsset_RichText = l.Font }).ToArray(),
    };

    /// <summary>Makes the next use of the language table load this database.</summary>
    protected static void Use(LocalizationDatabase? database)
    {
        LanguageManager.DatabaseLoader = () => database;
        LanguageManager.Reset();
    }

    protected static Font FakeFont(string name) => new(name, [0]);

    private static void ResetAll()
    {
        Use(null);
        GameSprites.Loader = GameSprites.LoadBuiltIn;
        WebPictures.Fetcher = new UnavailableWebPictureFetcher();
        WebPictures.Policy = WebPicturePolicy.None;
    }
}
