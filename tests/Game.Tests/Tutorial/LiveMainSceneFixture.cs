using System.Text.Json.Nodes;
using Dunmoor.Engine.App;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Screens;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Merge.Views;
using Dunmoor.Game.Tests.Meta.MainScreen;
using Dunmoor.Game.Tutorial.Flow;

namespace Dunmoor.Game.Tests.Tutorial;

/// <summary>
/// The main scene headless on the shipped content with its battle running: the scene's camera, a new player's managers,
/// the main screen's popups with the battle and merge screens, the battle services and the scene's entry.
/// </summary>
public abstract class LiveMainSceneFixture : MainScreenFixture
{
    protected MergePopup Board => PopupHost.Get<MergePopup>()!;

    protected BattleBase Battle => PopupHost.Get<BattlePopup>()!.BattleBase!;

    /// <summary>Everything but the scene's entry; tests set rows and records before and after the managers start.</summary>
    protected void StartServices()
    {
        // The arena measures the screen's width through the main camera. Without the scene's camera that width is 0:
        // the rivals spawn on the hero, the hero's range is negative and it never shoots, so no round is ever won.
        // The battle's unit, shot and effect templates are found as built-in files of the battle bundle's folder.
        Build(MainSceneObject("Main Camera").ToJsonString());
        Application.Configure(package: Path.Combine(ContentFolder.Path, "bundles", "battle"));
        StartManagers();
        StartMainHost();
        Host.AddPopupTemplates([Host.LoadTemplate("Templates/Popups/Battle/BattlePopup"), Host.LoadTemplate("Templates/Merge/MergePopup"),
            Host.LoadTemplate("Templates/Popups/Battle/BattleFailPopup")]);
        Build("""{ "name": "Services", "components": [ { "type": "BattleUpdateManager" }, { "type": "BattleRendererManager" }, { "type": "ObjectPoolManager" } ] }""");
    }

    /// <summary>The side dungeon's run, level picker and enemy card, and the player at stage 27, past its unlock.</summary>
    protected void AddSubDungeonScreensAtStage27()
    {
        Host.AddPopupTemplates([Host.LoadTemplate("Templates/Popups/Battle/SubDungeonBattlePopup")]);
        foreach (var name in new[] { "SubDungeonInfoPopup", "SubDungeonGamePopup", "SpecialEnemyInfoPopup" })
        {
            Host.AddPopupTemplates([Host.LoadTemplate("Templates/Popups/SubDungeon/" + name)]);
        }
        var stages = Context.DunmoorDatabaseManager.GetData<DBDungeonData>()!;
        (stages.id, stages.historyId) = (27, 27);
    }

    /// <summary>The scene's entry: the comic on stage 1, else the main game at once.</summary>
    protected void EnterMainScene()
    {
        Build("""{ "name": "MainScene", "components": [ { "type": "MainSceneEntryPoint" } ] }""");
        Engine.Step(2);
    }

    /// <summary>The main scene's tutorial manager with its tutorials, switched on.</summary>
    protected static TutorialManager BuildShippedTutorials()
    {
        var node = MainSceneObject("TutorialManager");
        node["components"]![0]!["isOpen"] = true;
        node["rect"] = JsonNode.Parse("""{ "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] }""");
        return Build(node.ToJsonString()).GetComponent<TutorialManager>()!;
    }

    /// <summary>Every lesson is behind the player but the given ones.</summary>
    protected void LessonsAhead(ETutorialType lessons) => Context.DunmoorDatabaseManager.GetData<DBTutorialsData>()!.SetStep(0xFFFF & ~(long)lessons);

    /// <summary>A player of the manager's steps with the hands, a frame stepped after each tap.</summary>
    private protected Play.TutorialPlayer PlayerOf(TutorialManager manager, Play.ScreenHands hands) =>
        new(() => (Game.Tutorial.Overlay.TutorialUI)manager.GetTutorailUI()!, hands, () => Engine.Step());

    /// <summary>A copy of a top-level object of the shipped main scene.</summary>
    private static JsonNode MainSceneObject(string name)
    {
        var scene = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentFolder.Path, "bundles/mainscene/MainScene.scene.json")))!;
        return scene["objects"]!.AsArray().Single(o => (string)o!["name"]! == name)!.DeepClone();
    }
}
