/*
 * Shows one wheel slot and plays its win. SpinWheelPopup fills it through SetData; when the wheel
 * has stopped on it, PlaySelectedAnimator starts a routine that lights the highlight, waits out
 * the clip and hands control back through the callback. The item kept by SetData is what
 * OnShowInfo passes to the popup.
 */
using System.Collections;
using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Routines;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Images;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Meta.LuckySpin;

/// <summary>One slot of the wheel: its first reward's picture and count, and the highlight it plays when won.</summary>
public sealed class SpinGrid : Behaviour
{
    public const string SelectedState = "LuckySpinSelected";

    [Authored] private GameRichText? rewardTxt = null;
    [Authored] private GameImage? rewardImg = null;
    [Authored] private SceneObject? selectObj = null;
    [Authored] private Animator? selectedAnimator = null;
    [Authored] private Transform? posTrans = null;

    private ItemData? itemData;

    public ItemData? Item => itemData;

    public void SetData(MLuckySpinSlot row)
    {
        // A slot with several rewards shows just the first, though SpinWheelPopup pays them all. A
        // null or empty list leaves no item, which blanks the count.
        itemData = row.rewards is { Length: > 0 } rewards ? rewards[0] : null;
        if (itemData == null) rewardTxt?.FormatText(string.Empty);
        else rewardTxt?.FormatText("x{0}", itemData.count);
        if (rewardImg != null) rewardImg.Sprite = GlobalContext.GetInstance().RewardManager.GetIconSprite(itemData);
    }

    /// <summary>
    /// A disabled slot holds no item, so OnShowInfo returns early until SetData runs again.
    /// </summary>
    protected override void OnDisable() => itemData = null;

    /// <summary>The slot's button: the reward's information beside the slot.</summary>
    public void OnShowInfo()
    {
        if (itemData == null) return;
        PopupHost.Get<SpinWheelPopup>()?.OnShowItemInfo(itemData.id, (posTrans ?? Transform).Position);
    }

    public void PlaySelectedAnimator(Action? callback) => StartRoutine(PlayAnimator(SelectedState, callback));

    public IEnumerator PlayAnimator(string name, Action? callback)
    {
        SetSelected(true);
        var t = PlayAnimatorAnimation(name);
        // With a length of 0 the routine does not wait: the highlight goes on and off in one step
        // and the callback still runs. The popup needs that callback to end the spin and unlock
        // its close button.
        if (t > 0) yield return new WaitForSeconds(t);
        SetSelected(false);
        callback?.Invoke();
    }

    /// <summary>Plays the state from its start; its clip's length, or 0 without an animator or such a state.</summary>
    public float PlayAnimatorAnimation(string name)
    {
        if (selectedAnimator?.Controller is not { Layers.Count: > 0 } controller || !selectedAnimator.HasState(0, name)) return 0f;
        selectedAnimator.Play(name, 0, 0f);
        return controller.Layers[0].FindState(name)?.Clip?.Length ?? 0f;
    }

    public void SetSelected(bool active) => selectObj?.SetActive(active);
}
