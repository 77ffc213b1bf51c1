using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Core.MergeBoard;
using Dunmoor.Game.Merge.Views;
using Dunmoor.Game.Tests.Merge.Views;
using Dunmoor.Game.Tutorial.Flow;
using Dunmoor.Game.Tutorial.Overlay;
using Dunmoor.Platform.SDKUtils;
using FlowTutorial = Dunmoor.Game.Tutorial.Flow.Tutorial;

namespace Dunmoor.Game.Tests.Tutorial.Steps;

/// <summary>The real merge screen of the merge demo with a tutorial scene over it; analytics events are recorded.</summary>
public abstract class BoardStepFixture : MergeDemoFixture
{
    private TutorialRig rig = null!;

    protected BoardStepFixture() => KelvarinSdkHandler.Instance = (IKelvarinSdkHandler)(object)Sdk;

    protected RecordingSdk Sdk { get; } = RecordingSdk.Create();

    protected SceneObject Root => rig.Root;

    protected TutorialManager Manager => rig.Manager;

    protected TutorialUI UI => rig.UI;

    protected FlowTutorial Tutorial => rig.Tutorial;

    protected bool MaskShown => rig.MaskShown;

    protected static Dunmoor.Game.Core.SaveData.DBTutorialsData Record => TutorialRig.Record;

    /// <summary>The merge demo without the screen's own tutorial steps, so that only the step under test registers.</summary>
    protected MergePopup OpenBoard()
    {
        var popup = OpenDemo();
        SceneObject.DestroyNow(popup.Transform.Find("Tutorial")?.SceneObject);
        return popup;
    }

    /// <summary>The tutorial and its one end step; runs until the step has had its chance to show.</summary>
    protected T Run<T>(ETutorialType type, string settings = "", string extraSteps = "") where T : class
    {
        rig = TutorialRig.Single<T>(type, settings, extraSteps);
        Engine.Step(5);
        return rig.Step<T>();
    }

    /// <summary>The tutorial with several steps; runs five frames.</summary>
    protected TutorialRig RunSteps(ETutorialType type, string steps)
    {
        rig = TutorialRig.Build(type, steps);
        Engine.Step(5);
        return rig;
    }

    protected bool Finished(ETutorialType type) => rig.Finished(type);

    protected static MergeInputManager Input(MergePopup popup) => popup.MergeInputManager!;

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
