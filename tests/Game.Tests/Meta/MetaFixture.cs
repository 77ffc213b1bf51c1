using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Framework.UI.Templates;
using Dunmoor.Game.Core.MasterData;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Sprites;
using Dunmoor.Game.Tests.Core.MasterData;
using Dunmoor.Game.Tests.Core.Sprites;
using Dunmoor.Game.Tests.Support;

namespace Dunmoor.Game.Tests.Meta;

/// <summary>
/// A headless scene over the shipped content: a popup host with the game's popup templates from content/,
/// stand-in pictures for the art bundles' sprites (not loaded here), and the gold and diamond rows.
/// </summary>
public abstract class MetaFixture : HeadlessTest
{
    public static readonly string[] Popups = ["CollectEffectsPopup", "TipPopup", "ItemInfoPopup", "NewWeaponPopup", "ComicPopup"];

    private const string HostJson = """
        { "name": "PopupCanvas", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
          "components": [ { "type": "Canvas" },
            { "type": "PopupHost", "PopupRoot": { "ref": "Root" }, "popupRootIgnoreSafeArea": { "ref": "FullRoot" },
              "popupInvisible": { "ref": "Invisible" }, "Shade": { "ref": "Root/Shade" }ANIMATOR } ],
          "children": [
            { "name": "Root", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
              "children": [ { "name": "Shade", "active": false, "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
                              "components": [ { "type": "Image", "color": "#00000099" } ] } ] },
            { "name": "FullRoot", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] } },
            { "name": "Invisible", "active": false, "rect": {} } ] }
        """;

    private static readonly Texture Picture = new(8, 8, name: "stand-in");

    protected MetaFixture()
    {
        Application.Configure(package: ContentFolder.Path);
        new PackageResources(ContentFolder.Path).Install(Engine.Runtime);
        Engine.Runtime.Assets.Register(StandInSprite);
        Sprites.atlases["SpriteAtlas/currency_icon.spriteatlas"] = ["gold", "diamond"];
        Sprites.atlases["SpriteAtlas/prop_icon.spriteatlas"] = ["prop_auto_merge"];
        Sprites.atlases["SpriteAtlas/weapon_icon.spriteatlas"] = ["weapon_01", "weapon_02", "weapon_03"];
        Sprites.atlases["SpriteAtlas/item_type_icon.spriteatlas"] = ["type_weapon", "type_prop"];
        Sprites.atlases["SpriteAtlas/item_quality_bg.spriteatlas"] = ["quality_1", "quality_2", "quality_3"];
        SpriteManager.Sources = Sprites;
        new MCurrencyData { id = MCurrencyData.GOLD, icon = "gold" }.Save(false);
        new MCurrencyData { id = MCurrencyData.DIAMOND, icon = "diamond" }.Save(false);
    }

    protected FixtureSprites Sprites { get; } = new();

    protected PopupHost Host { get; private set; } = null!;

    /// <summary>Popups play the shipped appear and disappear animations, as in the game, instead of showing at once.</summary>
    protected virtual bool AnimatedPopups => false;

    /// <summary>The popup host, with the game's popup templates from content/ registered, and any further ones named.</summary>
    protected PopupHost StartHost(params string[] more)
    {
        var json = HostJson.Replace("ANIMATOR", AnimatedPopups ? ", \"defaultAnimatorController\": { \"asset\": \"Animations/Popup\" }" : string.Empty, StringComparison.Ordinal);
        Host = SceneObject.Instantiate(TemplateAsset.Parse(json, "meta-host")).GetComponent<PopupHost>()!;
        Host.TemplateLoader = new PackageTemplateLoader(ContentFolder.Path);
        foreach (var name in Popups.Concat(more)) Host.AddPopupTemplates([Host.LoadTemplate("Templates/Popups/Meta/" + name)]);
        return Host;
    }

    /// <summary>Files every shipped master-data table of content/, as start-up does.</summary>
    protected static void FileShippedTables()
    {
        var tables = new List<(string, string)>();
        foreach (var file in Directory.GetFiles(System.IO.Path.Combine(ContentFolder.Path, "MasterData"), "*.csv"))
        {
            var name = System.IO.Path.GetFileNameWithoutExtension(file);
            if (MasterDataTables.Find(name) != null) tables.Add((name, File.ReadAllText(file)));
        }
        MasterDataFixture.File(tables.ToArray());
    }

    /// <summary>An object built from a template text in the current scene.</summary>
    protected static SceneObject Build(string json) => SceneObject.Instantiate(TemplateAsset.Parse(json, "meta-test"));

    // Bytes allocated over the frames measured, each stepped and drawn, after the warm-up frames. On a busy machine a
    // few hundred bytes of unknown origin now and then land on the test thread during one window, so the quietest of
    // three windows counts: a cost the screens pay every frame, or every few frames, shows in all three.
    protected long Allocated(int warmUp, int frames)
    {
        for (var i = 0; i < warmUp; i++)
        {
            Engine.Step();
            Engine.Draw();
        }
        var least = long.MaxValue;
        for (var attempt = 0; attempt < 3 && least > 0; attempt++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++)
            {
                Engine.Step();
                Engine.Draw();
            }
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }

    public override void Dispose()
    {
        SpriteManager.Sources = BundleSpriteSources.Instance;
        base.Dispose();
    }

    // Every atlas sprite or story picture a template names stands in as one small picture.
    private static object? StandInSprite(Type type, string path) =>
        type == typeof(Sprite) && (path.StartsWith("SpriteAtlas/", StringComparison.Ordinal) || path.StartsWith("Art/", StringComparison.Ordinal))
            ? new Sprite(Picture, new Rect(0, 0, 8, 8), new Vector2(0.5f), path)
            : null;
}
