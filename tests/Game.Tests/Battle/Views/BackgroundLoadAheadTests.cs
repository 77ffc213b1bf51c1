using Dunmoor.Engine.Content;
using Dunmoor.Engine.Content.Bundles;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Screens;
using Dunmoor.Game.Battle.SubDungeon;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Meta.SubDungeons;

namespace Dunmoor.Game.Tests.Battle.Views;

/// <summary>
/// The main line's battle over a bundle holding the shipped stage backgrounds with small atlases of their names and one
/// atlas of the screens: every atlas but the backgrounds is decoded ahead from the frame after the bundle is loaded,
/// the backgrounds of the stages near the one fought at the battle's preparation, and the bundle lets go of a
/// background once no stage near needs it.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class BackgroundLoadAheadTests : BattleViewFixture
{
    private const string Forest = "SpriteAtlas/bg_forest.spriteatlas";
    private const string Cave = "SpriteAtlas/bg_cave.spriteatlas";
    private static readonly string[] Backgrounds = ["bg_forest", "bg_cave", "bg_ruins", "bg_alley", "bg_mine"];
    private static readonly byte[] Png = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAIAAAACCAYAAABytg0kAAAAE0lEQVR4nGP4z8DwHwyBNAg0AABJSQl4KKDbdwAAAABJRU5ErkJggg==");

    [Fact]
    public void Only_the_backgrounds_of_stages_near_are_decoded_ahead_and_one_no_longer_near_is_let_go()
    {
        var decoded = new List<string>();
        ResourceLoads.Current.Loaded += decoded.Add;
        var bundle = ContentBundle.LoadFromMemory(BundleWriter.Write("stages", Entries()));
        Engine.Step();
        StepUntilDecoded();
        Assert.Equal(["SpriteAtlas/ui_frame.spriteatlas"], Atlases(decoded));

        PopupHost.Show<BattlePopup>();
        Engine.Step(5);
        var battle = UpdateManager.Updates.OfType<BattleBase>().Single();
        for (var i = 0; i < 300 && battle.GetStatus() != GameBattleStatus.PRECESS; i++) Engine.Step();
        Assert.Equal(GameBattleStatus.PRECESS, battle.GetStatus());
        StepUntilDecoded();

        // Stage 1 leads to stage 2 and has its boss at stage 10, all in the forest.
        Assert.Equal(["SpriteAtlas/bg_forest.spriteatlas", "SpriteAtlas/ui_frame.spriteatlas"], Atlases(decoded));

        // Stage 10's win leads into the cave; at stage 12 the forest is behind.
        var render = SceneObject.FindFirst<BattleRender>()!;
        LoadAheadAt(10, render, battle);
        StepUntilDecoded();
        Assert.Equal(["SpriteAtlas/bg_cave.spriteatlas", "SpriteAtlas/bg_forest.spriteatlas", "SpriteAtlas/ui_frame.spriteatlas"], Atlases(decoded));
        LoadAheadAt(12, render, battle);
        decoded.Clear();
        Assert.NotNull(bundle.LoadAsset<Texture>(Cave));
        Assert.Empty(decoded);
        Assert.NotNull(bundle.LoadAsset<Texture>(Forest));
        Assert.Equal(["SpriteAtlas stages/" + Forest], decoded);
    }

    [Fact]
    public void A_side_dungeon_entered_mid_play_finds_its_background_decoded_ahead_when_its_view_is_made()
    {
        ContentBundle.LoadFromMemory(BundleWriter.Write("stages", Entries()));
        Host.AddPopupTemplates([Host.LoadTemplate("Templates/Popups/Battle/SubDungeonBattlePopup")]);
        Host.AddPopupTemplates([Host.LoadTemplate("Templates/Popups/SubDungeon/SubDungeonGamePopup")]);
        // Each decode of the mine's atlas, and whether a side-dungeon view was there to wait for it.
        var decodes = new List<bool>();
        ResourceLoads.Current.Loaded += what =>
        {
            if (what == "SpriteAtlas stages/SpriteAtlas/bg_mine.spriteatlas") decodes.Add(SideDungeonView() != null);
        };

        PopupHost.Show<SubDungeonGamePopup>(new object?[] { 1, 1 });
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (SideDungeonView()?.Background == null && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            Thread.Sleep(1);
            Engine.Step();
        }

        Assert.NotNull(SideDungeonView()?.Background);
        Assert.Equal([false], decodes);
    }

    private static BattleRender? SideDungeonView() =>
        SceneObject.FindFirst<SubDungeonBattlePopup>()?.ArenaUI?.ArenaLayout?.GetBattleArena()?.GetComponent<BattleRender>();

    private void LoadAheadAt(int stage, BattleRender render, BattleBase battle)
    {
        GlobalContext.GetInstance().DungeonManager.SetCurrentDungeon(stage, 0, false);
        var run = render.LoadAhead(battle.GetBattleContext()!, CancellationToken.None);
        for (var i = 0; i < 300 && !run.IsCompleted; i++) Engine.Step();
        Assert.True(run.IsCompletedSuccessfully);
    }

    // The decodes run on workers and are kept in the frame they end; a loaded machine is given a wide bound.
    private void StepUntilDecoded()
    {
        var decodes = BattleViewLoadAhead.Of(Engine.Runtime).LastDecodes;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!decodes.IsCompleted && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            Thread.Sleep(1);
            Engine.Step();
        }
        Assert.True(decodes.IsCompletedSuccessfully);
    }

    private static string[] Atlases(List<string> decoded) =>
        decoded.Where(d => d.StartsWith("SpriteAtlas stages/", StringComparison.Ordinal)).Select(d => d["SpriteAtlas stages/".Length..]).Distinct().Order(StringComparer.Ordinal).ToArray();

    private static List<BundleEntry> Entries()
    {
        var entries = new List<BundleEntry> { Atlas("SpriteAtlas/ui_frame.spriteatlas") };
        foreach (var map in Backgrounds)
        {
            var file = Path.Combine(ContentFolder.Path, "bundles", "battle", "Battle", "Templates", "Bg", map + ".template.json");
            entries.Add(new BundleEntry(BattleRender.BgTemplateFolder + map + BattleRender.TemplateExtension, AssetKind.Template, File.ReadAllBytes(file)));
            entries.Add(Atlas("SpriteAtlas/" + map + ".spriteatlas"));
        }
        return entries;
    }

    private static BundleEntry Atlas(string path) => new(path, AssetKind.SpriteAtlas, SpriteAtlasPayload.Encode(Png, []));
}
