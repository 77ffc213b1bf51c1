using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Core.Widgets;

/// <summary>
/// A big-number counter that rolls from the shown value to a new one over <see cref="time"/> seconds along the
/// authored curve, announcing the shown value on every change. An idle counter does nothing per frame; a rolling one
/// works out the shown value in the number it holds and writes its characters only when they change; a text (a string)
/// is made only for listeners of <see cref="OnValueChangedToString"/>.
/// </summary>
public class GameBigIntegerAnim : Behaviour
{
    [Authored] protected float time = 0.5f;
    [Authored] protected AnimationCurve? curve;

    protected GameBigInteger currentValue = new();
    protected GameBigInteger realValue = new();
    protected GameBigInteger diffValue = new();
    protected float speedTime;

    // The rolled share of the difference, worked out in place each frame.
    private readonly GameBigInteger rolled = new();

    // The characters last announced (and their string once made), and the next frame's, so a frame whose text is
    // the same announces nothing.
    private char[] shownChars = new char[32];
    private int shownLength = -1;
    private char[] nextChars = new char[32];
    private string? shownText;

    [Authored(Key = "m_OnValueChangedToInt")] public UIEvent<GameBigInteger> OnValueChangedToInt { get; } = new();

    [Authored(Key = "m_OnValueChangedToString")] public UIEvent<string> OnValueChangedToString { get; } = new();

    /// <summary>The value shown; the counter's own number, which changes in place while it rolls.</summary>
    public GameBigInteger CurrentValue => currentValue;

    public GameBigInteger RealValue => realValue;

    /// <summary>Jumps to the value; the listeners are not called.</summary>
    public void SetDefautValue(GameBigInteger value)
    {
        currentValue = new GameBigInteger(value);
        realValue = new GameBigInteger(value);
        Reset();
    }

    /// <summary>Rolls from the value shown now to <paramref name="value"/>, starting over.</summary>
    public void SetPlayAnimValue(GameBigInteger value)
    {
        // In the numbers the counter holds: a roll started makes none.
        realValue.SetTo(value);
        diffValue.SetToDifference(realValue, currentValue);
        speedTime = 0;
    }

    /// <summary>Clears the roll without moving the shown value.</summary>
    public void Reset()
    {
        speedTime = 0;
        diffValue.SetTo(0);
    }

    /// <summary>Announces the shown value and its text.</summary>
    public void OnChangeValue()
    {
        OnValueChangedToInt.Invoke(currentValue);
        FormatShown();
        AnnounceText();
    }

    /// <summary>Announces the shown value, and its text only when that differs from the text last announced.</summary>
    private void OnRolled()
    {
        OnValueChangedToInt.Invoke(currentValue);
        if (FormatShown()) AnnounceText();
    }

    private void AnnounceText()
    {
        ShowChars(shownChars.AsSpan(0, shownLength));
        // Nobody listens for the string: none is made.
        if (OnValueChangedToString.RuntimeListenerCount > 0 || OnValueChangedToString.AuthoredListeners.Count > 0) OnValueChangedToString.Invoke(ShownText());
    }

    /// <summary>The shown text's characters have changed (or are announced again); a counter with a label shows them.</summary>
    protected virtual void ShowChars(ReadOnlySpan<char> shown)
    {
    }

    /// <summary>The shown value's text: the one last made while it reads the same, else a new one.</summary>
    protected string ShownText()
    {
        FormatShown();
        return shownText ??= new string(shownChars, 0, shownLength);
    }

    /// <summary>Writes the shown value's characters; true when they differ from those last written.</summary>
    private bool FormatShown()
    {
        int length;
        while (!currentValue.TryFormat(nextChars, out length)) nextChars = new char[nextChars.Length * 2];
        var next = nextChars.AsSpan(0, length);
        if (shownLength >= 0 && next.SequenceEqual(shownChars.AsSpan(0, shownLength))) return false;
        if (shownChars.Length < length) shownChars = new char[nextChars.Length];
        next.CopyTo(shownChars);
        shownLength = length;
        shownText = null;
        return true;
    }

    public virtual void OnAnimFinish()
    {
    }

    protected override void Update()
    {
        if (currentValue == realValue) return;
        speedTime += Time.DeltaTime;
        if (speedTime >= time)
        {
            currentValue.SetTo(realValue);
            Reset();
            OnChangeValue();
            OnAnimFinish();
            return;
        }
        var t = speedTime / time;
        var progress = curve != null ? curve.Evaluate(t) : t;
        // realValue - diffValue + Floor(diffValue × progress), in the numbers the counter holds.
        rolled.SetToProduct(diffValue, progress).SetToFloor(rolled);
        currentValue.SetToDifference(realValue, diffValue).SetToSum(currentValue, rolled);
        OnRolled();
        if (currentValue == realValue) Reset();
    }

    protected override void OnEnable() => OnChangeValue();

    // The roll ends at its target, written into the shown number: no reader keeps that number across a disable.
    protected override void OnDisable() => currentValue.SetTo(realValue);
}
