using System.Collections;
using Dunmoor.Engine.Routines;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Framework.UI.Status;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Widgets;

namespace Dunmoor.Game.Merge.Power;

/// <summary>
/// The toast over the power label: it counts from the old power to the new one with a rise or fall look and the
/// size of the change, then closes itself; a new change while it shows starts its count again.
/// </summary>
public sealed class ShowChangePower : Popup
{
    public const int StatusRise = 0;
    public const int StatusFall = 1;
    public const float CountDelay = 0.3f;
    public const float StaySeconds = 1.5f;

    [Authored] private GameBigIntegerTextAnim? powerTxt = null;
    [Authored] private ABSUIStatus? status = null;
    [Authored] private GameRichText? changeNumTxt = null;

    private Routine? delayCloseRoutine;

    /// <summary>The look shown last (<see cref="StatusRise"/> or <see cref="StatusFall"/>); -1 before any.</summary>
    public int Look { get; private set; } = -1;

    public string ChangeText => changeNumTxt?.text ?? string.Empty;

    public GameBigInteger? From { get; private set; }

    public GameBigInteger? To { get; private set; }

    public void ShowPower(GameBigInteger last, GameBigInteger current)
    {
        From = last;
        To = current;
        powerTxt?.SetValue(last, false);
        Look = GameBigInteger.Compare(current, last) > 0 ? StatusRise : StatusFall;
        status?.SetStatus(Look);
        if (delayCloseRoutine != null) StopRoutine(delayCloseRoutine);
        delayCloseRoutine = StartRoutine(DelayClose(current));
        if (changeNumTxt != null) changeNumTxt.text = GameBigInteger.Abs(current - last).ToString();
    }

    private IEnumerator DelayClose(GameBigInteger current)
    {
        yield return new WaitForSeconds(CountDelay);
        powerTxt?.SetValue(current, true);
        yield return new WaitForSeconds(StaySeconds);
        delayCloseRoutine = null;
        Close();
    }
}
