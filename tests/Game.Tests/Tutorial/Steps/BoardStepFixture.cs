using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Merge;
using Dunmoor.Game.Merge.Board;
using Dunmoor.Game.Merge.Views;
using Dunmoor.Game.Tests.Merge.Views;
using Dunmoor.Game.Tutorial.Flow;
using Dunmoor.Game.Tutorial.Overlay;
using Dunmoor.Platform.SDKUtils;
using FlowTutorial = Dunmoor.Game.Tutorial.Flow.Tutorial;

namespace Dunmoor.Game.Tests.Tutorial.Steps;

/// <summary>
/// The real merge screen of the merge demo with a tutorial scene over it: one entered tutorial whose single step,
/// the end step, is the step under test; analytics events are recorded.
/// </summary>
public abstract class BoardStepFixture : MergeDemoFixture
{
    protected BoardStepFixture() => KelvarinSdkHandler.Instance = (IKelvarinSdkHandler)(object)Sdk;

    protected RecordingSdk Sdk { get; } = RecordingSdk.Create();

    protected SceneObject Root { get; private set; } = null!;

    protected TutorialManager Manager { get; private set; } = null!;

    protected TutorialUI UI => (TutorialUI)Manager.GetTutorailUI()!;

    protected FlowTutorial Tutorial => Manager.Transform.Find("T")!.SceneObject.GetComponent<FlowTutorial>()!;

    /// <summary>The tutorial and its one step (with its settings as JSON members); runs until the step has had its chance to show.</summary>
    protected T Run<T>(ETutorialType type, string settings = "", string extraSteps = "") where T : class
    {
        var steps = TutorialSceneJson.StepJson("Step", typeof(T).Name, type, 1, "\"endStep\": true" + (settings.Length > 0 ? ", " + settings : ""));
        Root = Build(TutorialSceneJson.Scene(true, TutorialSceneJson.TutorialJson("T", type, autoEnter: true), steps + extraSteps));
        Manager = Root.GetComponentInChildren<TutorialManager>()!;
        Engine.Step(5);
        return Root.Transform.Find("Steps/Step")!.SceneObject.GetComponent<T>()!;
    }

    protected DBTutorialsData Record => GlobalContext.GetInstance().DunmoorDatabaseManager.GetData<DBTutorialsData>()!;

    protected bool Finished(ETutorialType type) => Manager.GetTutorial(type) == null;

    protected bool MaskShown => ((Dunmoor.Engine.Scenes.Component)UI.Mask!).SceneObject.ActiveSelf;

    protected MergeInput Input(MergePopup popup) => popup.MergeArea!.Input!;

    protected void PutWeapon(MergePopup popup, int level)
    {
        var slot = Merge.GetWeaponSlotData(0);
        slot.mergeItemData = level == 0 ? null : new MergeItemData(Dunmoor.Game.Core.Rows.MWeaponLevelData.WEAPON_ITEM_ID, level);
        Merge.SaveWeaponSlotData(0, slot);
        popup.MergeArea!.UpdateWeaponSlotData(0, Merge.GetWeaponSlotData(0));
    }

    protected void Clear(MergePopup popup, int index)
    {
        Merge.SaveItemSlotData(index, new MergeItemSlotData { index = index });
        popup.MergeArea!.UpdateMergeSlotData(index, Merge.GetItemSlotData(index));
    }

    public override void Dispose()
    {
        KelvarinSdkHandler.Instance = null;
        base.Dispose();
    }
}
