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
/// works out the shown value in the number it holds and makes a text only when the shown text changes.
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

    // The text last announced, and its characters, so a frame whose text is the same makes none.
    private char[] shownChars = new char[32];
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
        realValue = new GameBigInteger(value);
        diffValue = realValue - currentValue;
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
        OnValueChangedToString.Invoke(ShownText());
    }

    /// <summary>Announces the shown value, and its text only when that differs from the text last made.</summary>
    private void OnRolled()
    {
        OnValueChangedToInt.Invoke(currentValue);
        var last = shownText;
        var text = ShownText();
        if (!ReferenceEquals(text, last)) OnValueChangedToString.Invoke(text);
    }

    /// <summary>The shown value's text: the one last made while it reads the same, else a new one.</summary>
    protected string ShownText()
    {
        int length;
        while (!currentValue.TryFormat(shownChars, out length)) shownChars = new char[shownChars.Length * 2];
        if (shownText == null || !shownChars.AsSpan(0, length).SequenceEqual(shownText)) shownText = new string(shownChars, 0, length);
        return shownText;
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

    protected override void OnDisable() => currentValue = new GameBigInteger(realValue);
}
