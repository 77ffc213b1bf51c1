/*
 * Keeps the wheel's button in step with the spin manager. Start sets the label before the first
 * poll; Update then reads the spins and the cool-down afresh, so no time is counted down locally.
 * A tap opens SpinWheelPopup, where the spin itself is taken.
 */
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Templates;
using Dunmoor.Foundation.Utils;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Meta.LeftColumn;

namespace Dunmoor.Game.Meta.LuckySpin;

/// <summary>The wheel's button in the left column: the cool-down countdown once a second; it hides itself when no spins are left.</summary>
public sealed class SpinMainButton : ModuleEnterButton
{
    public const string MODULE_NAME = "SpinMain";

    [Authored] private GameRichText? countDownTxt = null;

    private bool isCountDown;
    private int curTime;

    public override string ModuleName => MODULE_NAME;

    public bool IsCountingDown => isCountDown;

    protected override void Start()
    {
        var spin = GlobalContext.GetInstance().SpinWheelManager;
        isCountDown = !spin.IsCanSpin();
        if (isCountDown)
        {
            curTime = spin.GetNextSpinIntervalTime();
            if (countDownTxt != null) countDownTxt.text = TimeUtils.GetFormattedTime(curTime);
        }
        countDownTxt?.SceneObject.SetActive(isCountDown);
    }

    protected override void Update()
    {
        var rate = Time.TargetFrameRate;
        // Passes on frames divisible by the target rate: at 60 these are 0, 60, 120, a second
        // apart only while the game holds that rate. A rate of 0 or less skips the division and
        // polls on each frame.
        if (rate > 0 && Time.FrameCount % rate != 0) return;
        var spin = GlobalContext.GetInstance().SpinWheelManager;
        if (spin.GetPlayerSpinCount() <= 0)
        {
            SceneObject.SetActive(false);
            return;
        }
        isCountDown = !spin.IsCanSpin();
        if (!isCountDown)
        {
            countDownTxt?.SceneObject.SetActive(false);
            return;
        }
        curTime = spin.GetNextSpinIntervalTime();
        // Spins are left at this point, so only the cool-down can have blocked the spin. It may
        // have run out since the check above, so it is asked again before the label is shown.
        if (spin.IsCoolDownFinished())
        {
            isCountDown = false;
            countDownTxt?.SceneObject.SetActive(false);
        }
        else countDownTxt?.SceneObject.SetActive(true);
        if (countDownTxt != null) countDownTxt.text = TimeUtils.GetFormattedTime(curTime);
    }

    public void OnShowSpinWheelPopupPopup() => PopupHost.Show<SpinWheelPopup>();
}
