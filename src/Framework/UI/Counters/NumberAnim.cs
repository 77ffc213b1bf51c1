using System.Globalization;
using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;

namespace Dunmoor.Framework.UI.Counters;

/// <summary>
/// An integer counter that eases its shown value to a new target over <see cref="time"/> seconds along an
/// authored curve, announcing the shown value on every counted frame. Base of the game's own counters.
/// </summary>
public class NumberAnim : Behaviour
{
    [Authored] protected float time = 1f;
    [Authored] protected AnimationCurve? curve;

    protected int currentValue;
    protected int realValue;
    protected float diffValue;
    protected float speedTime;

    // The text last announced and its value: a counter that shows the same value again builds no new text.
    private string? shownText;
    private int shownTextValue;

    [Authored(Key = "m_OnValueChangedToInt")] public UIEvent<int> OnValueChangedToInt { get; } = new();

    [Authored(Key = "m_OnValueChangedToString")] public UIEvent<string> OnValueChangedToString { get; } = new();

    /// <summary>The shown value.</summary>
    public int CurrentValue => currentValue;

    /// <summary>The target value.</summary>
    public int RealValue => realValue;

    public bool IsCounting => currentValue != realValue;

    /// <summary>Jumps to the value without counting and without an event.</summary>
    public void SetDefautValue(int value)
    {
        diffValue = 0;
        speedTime = 0;
        currentValue = realValue = value;
    }

    /// <summary>Counts from the shown value to the new one.</summary>
    public void SetPlayAnimValue(int value)
    {
        speedTime = 0;
        realValue = value;
        diffValue = value - currentValue;
    }

    /// <summary>Drops the count in progress: the next frame shows the target.</summary>
    public void ResetAnim()
    {
        diffValue = 0;
        speedTime = 0;
    }

    public void OnChangeValue()
    {
        OnValueChangedToInt.Invoke(currentValue);
        // Nobody listens for the text (a bar): none is built.
        if (OnValueChangedToString.RuntimeListenerCount == 0 && OnValueChangedToString.AuthoredListeners.Count == 0) return;
        OnValueChangedToString.Invoke(TextOf(currentValue));
    }

    private string TextOf(int value)
    {
        if (shownText == null || shownTextValue != value)
        {
            shownText = value.ToString(CultureInfo.InvariantCulture);
            shownTextValue = value;
        }
        return shownText;
    }

    /// <summary>Called when a count reaches its target.</summary>
    protected virtual void OnAnimFinish()
    {
    }

    /// <summary>One frame of counting; subclasses extending it call the base.</summary>
    protected override void Update()
    {
        if (currentValue == realValue) return;
        speedTime += Time.DeltaTime;
        if (speedTime >= time)
        {
            diffValue = 0;
            speedTime = 0;
            currentValue = realValue;
            OnChangeValue();
            OnAnimFinish();
            return;
        }
        var covered = curve?.Evaluate(speedTime / time) ?? speedTime / time;
        currentValue = (int)((realValue - diffValue) + diffValue * covered);
        OnChangeValue();
        if (currentValue != realValue) return;
        diffValue = 0;
        speedTime = 0;
        OnAnimFinish();
    }

    protected override void OnEnable() => OnChangeValue();

    /// <summary>A counter hidden in mid-count shows its target when it is shown again.</summary>
    protected override void OnDisable() => currentValue = realValue;
}
