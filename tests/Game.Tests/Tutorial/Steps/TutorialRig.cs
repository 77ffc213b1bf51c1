using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Tutorial.Flow;
using Dunmoor.Game.Tutorial.Overlay;
using FlowTutorial = Dunmoor.Game.Tutorial.Flow.Tutorial;

namespace Dunmoor.Game.Tests.Tutorial.Steps;

/// <summary>
/// A tutorial scene laid over whatever screens a test has open: one entered tutorial "T" with the given steps, or
/// a single end step named "Step"; lookups of its tutorial, steps, overlay and the saved record.
/// </summary>
public sealed class TutorialRig
{
    private TutorialRig(SceneObject root)
    {
        Root = root;
        Manager = root.GetComponentInChildren<TutorialManager>()!;
    }

    public SceneObject Root { get; }

    public TutorialManager Manager { get; }

    public TutorialUI UI => (TutorialUI)Manager.GetTutorailUI()!;

    public FlowTutorial Tutorial => Manager.Transform.Find("T")!.SceneObject.GetComponent<FlowTutorial>()!;

    public bool MaskShown => ((Component)UI.Mask!).SceneObject.ActiveSelf;

    public static DBTutorialsData Record => GlobalContext.GetInstance().DunmoorDatabaseManager.GetData<DBTutorialsData>()!;

    public bool Finished(ETutorialType type) => Manager.GetTutorial(type) == null;

    public T Step<T>(string name = "Step") where T : class => Root.Transform.Find("Steps/" + name)!.SceneObject.GetComponent<T>()!;

    /// <summary>The tutorial with the given steps (JSON objects joined by commas).</summary>
    public static TutorialRig Build(ETutorialType type, string steps) =>
        new(SceneObject.Instantiate(TemplateAsset.Parse(TutorialSceneJson.Scene(true, TutorialSceneJson.TutorialJson("T", type, autoEnter: true), steps), "tutorial-test")));

    /// <summary>The tutorial with one end step of component <typeparamref name="T"/> and its settings as JSON members.</summary>
    public static TutorialRig Single<T>(ETutorialType type, string settings = "", string extra = "") =>
        Build(type, TutorialSceneJson.StepJson("Step", typeof(T).Name, type, 1, "\"endStep\": true" + (settings.Length > 0 ? ", " + settings : "")) + extra);
}
