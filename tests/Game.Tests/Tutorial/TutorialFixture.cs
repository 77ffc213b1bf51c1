using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;
using Dunmoor.Foundation.Singletons;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Tests.Meta;
using Dunmoor.Game.Tutorial.Flow;
using Dunmoor.Game.Tutorial.Overlay;
using Dunmoor.Game.Tutorial.Steps;
using Dunmoor.Platform.SDKUtils;
using FlowTutorial = Dunmoor.Game.Tutorial.Flow.Tutorial;

namespace Dunmoor.Game.Tests.Tutorial;

/// <summary>
/// A 1080 x 1920 canvas with a game layer (two buttons and a scrolling list) under a tutorial manager that
/// builds the shipped overlay template. Steps and tutorials are added in code, so a test sets their values.
/// </summary>
public abstract class TutorialFixture : MetaFixture
{
    private static string SceneJson(bool isOpen, string tutorials, string steps) => $$"""
        { "name": "Canvas", "rect": {}, "components": [ { "type": "Canvas" } ],
          "children": [
            { "name": "Game", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
              "children": [
                { "name": "Play", "rect": { "position": [0, 0], "size": [300, 120] },
                  "components": [ { "type": "Image", "color": "#5BC236FF" }, { "type": "Button" } ] },
                { "name": "Other", "rect": { "position": [0, -500], "size": [300, 120] },
                  "components": [ { "type": "Image", "color": "#E5484DFF" }, { "type": "Button" } ] },
                { "name": "List", "rect": { "position": [0, 500], "size": [600, 300] },
                  "children": [ { "name": "Content", "rect": { "size": [600, 900] },
                    "children": [ { "name": "Item", "rect": { "position": [0, 100], "size": [500, 120] },
                      "components": [ { "type": "Image" } ] } ] } ] } ] },
            { "name": "TutorialManager", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
              "components": [ { "type": "TutorialManager", "isOpen": {{(isOpen ? "true" : "false")}},
                                "overlayTemplate": { "asset": "Templates/Tutorial/TutorialOverlay" } } ],
              "children": [ {{tutorials}} ] },
            { "name": "Steps", "children": [ {{steps}} ] } ] }
        """;

    protected TutorialFixture() => KelvarinSdkHandler.Instance = (IKelvarinSdkHandler)(object)Sdk;

    /// <summary>Every analytics event the steps send.</summary>
    protected RecordingSdk Sdk { get; } = RecordingSdk.Create();

    protected SceneObject Root { get; private set; } = null!;

    protected TutorialManager Manager { get; private set; } = null!;

    protected TutorialUI UI => (TutorialUI)Manager.GetTutorailUI()!;

    protected DBTutorialsData Record => GlobalContext.GetInstance().DunmoorDatabaseManager.GetData<DBTutorialsData>()!;

    /// <summary>The scene with its tutorials (objects under the manager) and steps; one frame runs so the manager has started.</summary>
    protected void BuildScene(string tutorials = "", string steps = "", bool isOpen = true, long record = 0)
    {
        if (record != 0) Record.SetStep(record);
        Root = MetaFixture.Build(SceneJson(isOpen, tutorials, steps));
        Manager = Root.GetComponentInChildren<TutorialManager>()!;
        Engine.Step();
    }

    /// <summary>A tutorial object; follow-ons are tried in order.</summary>
    protected static string TutorialJson(string name, ETutorialType type, bool autoEnter = false, bool isSave = true, params ETutorialType[] next) =>
        $$"""{ "name": "{{name}}", "components": [ { "type": "Tutorial", "tutorialType": "{{type}}", "autoEnter": {{Flag(autoEnter)}}, "isSave": {{Flag(isSave)}}, "triggerNextTutorials": [{{string.Join(", ", next.Select(n => "\"" + n + "\""))}}] } ] }""";

    /// <summary>A step object: its component type, tutorial, number and any further settings as JSON members.</summary>
    protected static string StepJson(string name, string component, ETutorialType type, int step, string settings = "") =>
        $$"""{ "name": "{{name}}", "components": [ { "type": "{{component}}", "tutorialType": "{{type}}", "step": {{step}}{{(settings.Length > 0 ? ", " + settings : "")}} } ] }""";

    private static string Flag(bool value) => value ? "true" : "false";

    protected FlowTutorial TutorialNamed(string name) => Manager.Transform.Find(name)!.SceneObject.GetComponent<FlowTutorial>()!;

    protected T StepNamed<T>(string name) where T : class => Root.Transform.Find("Steps/" + name)?.SceneObject.GetComponent<T>()!;

    protected UIRect Rect(string path) => (UIRect)Root.Transform.Find(path)!;

    protected Button ButtonAt(string path) => Root.Transform.Find(path)!.SceneObject.GetComponent<Button>()!;

    /// <summary>A tap at a world (screen) position over two frames.</summary>
    protected void Tap(Vector3 at)
    {
        Engine.Pointer(new Vector2(at.X, at.Y), true);
        Engine.Step();
        Engine.Pointer(new Vector2(at.X, at.Y), false);
        Engine.Step();
    }

    /// <summary>Rows of a dialogue group: direction and page count each.</summary>
    protected static void Rows(string group, params (string Direction, int Pages)[] rows)
    {
        for (var i = 0; i < rows.Length; i++)
        {
            var pages = Enumerable.Range(1, rows[i].Pages).Select(p => $"{group}_{i}_{p}").ToArray();
            new MConversations { id = $"{group}_{i}", group = group, character = "guide", direction = rows[i].Direction, text = pages }.Save(false);
        }
    }

    public override void Dispose()
    {
        KelvarinSdkHandler.Instance = null;
        base.Dispose();
    }

    protected static bool Active(ITutorialMask mask) => ((Dunmoor.Engine.Scenes.Component)mask).SceneObject.ActiveSelf;

    protected static SceneObject ObjectOf(object component) => ((Dunmoor.Engine.Scenes.Component)component).SceneObject;

    protected static ITutorialManager? CurrentManager => SceneComponentSingleton<ITutorialManager>.GetInstance();
}
