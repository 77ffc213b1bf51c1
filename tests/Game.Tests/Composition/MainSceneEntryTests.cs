/*
 * Starts the main scene from its entry point and checks which popups, music, events and effects
 * follow. Enter must come first, as it prepares the managers, the stage and the popup host;
 * StartScene then builds the battle services and the entry point and steps twice. A test can put
 * something in between, such as an already open bar or a camera, to see how entry deals with it.
 * The first stage goes through the comic, later ones straight to the main popups.
 */
using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Framework.UI.Sound;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Screens;
using Dunmoor.Game.Battle.Statuses;
using Dunmoor.Game.Composition;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Reward;
using Dunmoor.Game.Merge.Power;
using Dunmoor.Game.Merge.Views;
using Dunmoor.Game.Meta.Comic;
using Dunmoor.Game.Meta.LeftColumn;
using Dunmoor.Game.Meta.MainScreen;
using Dunmoor.Game.Meta.Rewards;
using Dunmoor.Game.Tests.Meta.MainScreen;
using Dunmoor.Platform.SDKUtils;

namespace Dunmoor.Game.Tests.Composition;

/// <summary>Entering the main scene on the first stage and later, and the power-save scene over it.</summary>
[Collection(GameStateCollection.Name)]
public sealed class MainSceneEntryTests : MainScreenFixture
{
    /// <summary>
    /// The stage is set after the managers exist and before the host starts. Stage 1 is left as the
    /// managers start it, so Enter(1) tests the untouched state.
    /// </summary>
    private void Enter(int stage)
    {
        StartManagers();
        if (stage > 1) Context.DungeonManager.SetCurrentDungeon(stage, 0, false);
        StartMainHost();
        Host.AddPopupTemplates([Host.LoadTemplate("Templates/Popups/Battle/BattlePopup"), Host.LoadTemplate("Templates/Merge/MergePopup")]);
    }

    /// <summary>
    /// The services are built before the entry point, so the battle managers already exist when the
    /// scene's own object comes to life.
    /// </summary>
    private void StartScene()
    {
        Build("""{ "name": "Services", "components": [ { "type": "BattleUpdateManager" }, { "type": "BattleRendererManager" }, { "type": "ObjectPoolManager" } ] }""");
        Build("""{ "name": "MainScene", "components": [ { "type": "MainSceneEntryPoint" } ] }""");
        Engine.Step(2);
    }

    /// <summary>
    /// Sums five popup types, so 5 means one of each only as long as none is doubled; the top and
    /// mission bars are left out and counted separately.
    /// </summary>
    private int MainPopupCount() =>
        Count<BattlePopup>() + Count<PowerPopup>() + Count<MergePopup>() + Count<MainBottomPopup>() + Count<LeftButtonListPopup>();

    /// <summary>
    /// Null when there is no music source, so comparing it with a track id fails plainly instead of
    /// throwing.
    /// </summary>
    private static string? Music() => SoundController.GetInstance().BGMGameAudioSource?.Id;

    [Fact]
    public void The_first_stage_shows_the_comic_alone_and_logs_its_start_and_the_comic_end_enters_the_game()
    {
        Enter(1);
        StartScene();
        Assert.Equal(1, Count<ComicPopup>());
        Assert.Equal(0, MainPopupCount());
        // Single fails on none as well as on two, so the comic's start must be logged exactly
        // once.
        var sent = Assert.Single(Events);
        Assert.Equal(KelvarinSdkHandler.FtueEvent, sent.Name);
        Assert.Equal(new Dictionary<string, string> { ["tutorial"] = "tut_05_comic_start" }, sent.Parameters);

        // Ending the comic is what lets the main popups in: the count goes from 0 to 5 within one
        // step.
        OpenPopupsComic().EndComic();
        Engine.Step();
        Assert.Equal(5, MainPopupCount());
    }

    [Fact]
    public void A_later_stage_shows_the_five_main_popups_and_the_bars_plays_the_music_and_sends_nothing()
    {
        Enter(2);
        StartScene();
        Assert.Equal(0, Count<ComicPopup>());
        Assert.Equal(5, MainPopupCount());
        Assert.Equal(1, Count<MainTopPopup>());
        Assert.Equal(1, Count<MainMissionPopup>());
        Assert.Equal(MainSceneEntryPoint.MusicLoop, Music());
        Assert.Empty(Events);
        // The battle lies under the board, the bars over both.
        Assert.True(Above<MergePopup, BattlePopup>());
        Assert.True(Above<MainBottomPopup, MergePopup>());
    }

    [Fact]
    public void Monster_drops_fly_from_the_arena_to_the_top_bars_gold_counter_while_the_scene_lives()
    {
        Enter(2);
        // An orthographic size is half the view's height, so 9.6 shows 19.2 world units, or 1920
        // px at 100 px per unit.
        Build("""{ "name": "Main Camera", "position": [0, 0, -10], "components": [ { "type": "Camera", "orthographicSize": 9.6, "isMain": true } ] }""");
        StartScene();
        var flyIn = Assert.IsType<BattleRewardFlyIn>(BattleCollectEffects.Current);
        var gold = Find(OpenPopups.Exact<MainTopPopup>()!.SceneObject, "Bar/Gold/Count").GetComponent<GameRichText>()!;
        // The drop is paid before it flies; the counter waits for the icons (the running battle pays its own drops too).
        Gold(100);
        // The wait lets the counter settle before its text is taken as the reference for the two
        // comparisons below.
        Engine.Step(40);
        var shown = gold.text;

        // The icons burst around the unit's place on the screen, 100 px per world unit under the camera the arena placed.
        var unit = new Vector3(2f, 5.5f, 0f);
        var onScreen = Camera.Main!.WorldToScreen(unit);
        Assert.True(onScreen.Y > 1300f, "the unit should stand in the battle band");
        flyIn.PlayItemEffect(new ItemData("GOLD", new GameBigInteger(100), EItemType.Currency), unit, 0.25f, 3);
        Engine.Step(2);
        var icons = PopupHost.Get<CollectEffectsPopup>()!.Shows;
        Assert.Equal(3, icons.Count);
        // The 60 px limit allows for the burst's spread around the unit, 0.6 of a world unit at
        // this scale.
        Assert.All(icons, i => Assert.InRange(Vector2.Distance(new Vector2(i.Transform.Position.X, i.Transform.Position.Y), onScreen), 0f, 60f));
        // Two steps in, the icons are still flying, so the counter has to read as it did before
        // the effect.
        Assert.Equal(shown, gold.text);
        // The list is read again on each step through the same reference, up to 90 steps, and
        // empties as the icons land; the 40 steps after it give the counter time to change.
        Assert.True(Engine.StepUntil(() => icons.Count == 0, 90), "the icons did not land");
        Engine.Step(40);
        Assert.NotEqual(shown, gold.text);

        // Current belongs to the scene's lifetime: once the entry point is destroyed, one step
        // must clear it, or later drops would reach a scene that is gone.
        SceneObject.Destroy(SceneObject.FindAll<MainSceneEntryPoint>().Single().SceneObject);
        Engine.Step();
        Assert.Null(BattleCollectEffects.Current);
    }

    [Fact]
    public void An_open_bottom_bar_is_not_shown_twice_but_still_brings_its_bars()
    {
        Enter(2);
        // Opened before the scene starts, so entry finds the bottom bar already there; the top and
        // mission bars must come even though showing it is skipped.
        PopupHost.Show<MainBottomPopup>();
        StartScene();
        Assert.Equal(1, Count<MainBottomPopup>());
        Assert.Equal(1, Count<MainTopPopup>());
        Assert.Equal(1, Count<MainMissionPopup>());
    }

    [Fact]
    public void The_power_save_scene_hides_every_popup_and_stops_battle_drawing_until_a_tap()
    {
        Enter(2);
        var unit = Build("""{ "name": "Unit", "components": [ { "type": "SpriteRenderer" } ] }""").GetComponent<SpriteRenderer>()!;
        StartScene();
        // Registered after StartScene because the renderer manager is built there; being
        // registered is what lets the power-save scene switch this sprite off.
        BattleRendererManager.GetInstance()!.AddRenderer(unit);
        var canvas = Host.GetComponent<Canvas>()!;
        var file = Path.Combine(ContentFolder.Path, "bundles", "mainscene", "PowerSaveModeScene.scene.json");
        // The source answers for this one scene name and returns null for others.
        SceneManager.AddSource(name => name == "PowerSaveModeScene" ? TemplateAsset.Parse(File.ReadAllText(file), name) : null);

        // Loaded additively, so the main scene stays beneath it and its popups can come back
        // without being built again.
        SceneManager.LoadScene("PowerSaveModeScene", SceneLoadMode.Additive);
        Engine.Step(2);
        Assert.False(canvas.Enabled);
        Assert.False(unit.Enabled);
        Assert.False(BattleRendererManager.GetInstance()!.IsRenderer);

        // Submitting the button stands for the tap; Single also makes sure that exactly one object
        // named Wake has a button.
        var wake = SceneObject.FindAll<Button>().Single(b => b.SceneObject.Name == "Wake");
        ((Dunmoor.Engine.UI.Events.ISubmitHandler)wake).OnSubmit();
        Engine.Step(2);
        Assert.True(canvas.Enabled);
        Assert.True(unit.Enabled);
        // Waking also unloads the scene, and the five popups are the ones hidden before, neither
        // lost nor doubled.
        Assert.Null(SceneManager.GetSceneByName("PowerSaveModeScene"));
        Assert.Equal(5, MainPopupCount());
    }

    private ComicPopup OpenPopupsComic() => OpenPopups.Exact<ComicPopup>()!;
}
