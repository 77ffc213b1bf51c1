using Dunmoor.Engine.Runtime;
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

    // The size of the change, written into a number and characters the toast keeps, so a change makes no text.
    private readonly GameBigInteger change = new();
    private readonly char[] changeChars = new char[32];

    // The count's start and the close after it, each waited through a delayed call of the toast; a call left from a
    // change before finds its wait given up or not yet over and does nothing.
    private GameTimeDue countDue;
    private GameTimeDue closeDue;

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
        closeDue.Disarm();
        countDue.Arm(EngineRuntime.Current.Clock, CountDelay);
        StartDelayedCall(CountDelay, static toast => ((ShowChangePower)toast).WaitCalled());
        if (changeNumTxt != null) WriteChange(changeNumTxt, last, current);
    }

    private void WriteChange(GameRichText label, GameBigInteger last, GameBigInteger current)
    {
        change.SetToAbs(change.SetToDifference(current, last));
        if (change.TryFormat(changeChars, out var written)) label.SetText(changeChars.AsSpan(0, written));
        else label.text = change.ToString();
    }

    private void WaitCalled()
    {
        var clock = EngineRuntime.Current.Clock;
        if (countDue.TryTake(clock))
        {
            // A pattern, not the numbers' != (which reads a missing number as a zero it makes).
            if (To is { } to) powerTxt?.SetValue(to, true);
            closeDue.Arm(clock, StaySeconds);
            StartDelayedCall(StaySeconds, static toast => ((ShowChangePower)toast).WaitCalled());
        }
        else if (closeDue.TryTake(clock))
        {
            Close();
        }
    }
}
