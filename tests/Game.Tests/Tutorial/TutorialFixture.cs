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
using Dunmoor.Platform.SDKUtils;
using FlowTutorial = Dunmoor.Game.Tutorial.Flow.Tutorial;

namespace Dunmoor.Game.Tests.Tutorial;

/// <summary>
/// The tutorial test scene (<see cref="TutorialSceneJson"/>) over the shipped overlay, with the analytics events the
/// steps send recorded; tutorials and steps come as scene text, as the engine fills authored values from files.
/// </summary>
public abstract class TutorialFixture : MetaFixture
{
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
        Root = Build(TutorialSceneJson.Scene(isOpen, tutorials, steps));
        Manager = Root.GetComponentInChildren<TutorialManager>()!;
        Engine.Step();
    }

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
