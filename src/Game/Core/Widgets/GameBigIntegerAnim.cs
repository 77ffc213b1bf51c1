using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Core.Widgets;

/// <summary>
/// A big-number counter that rolls from the shown value to a new one over <see cref="time"/> seconds along the
/// authored curve, announcing the shown value on every change. An idle counter does nothing per frame.
/// </summary>
public class GameBigIntegerAnim : Behaviour
{
    [Authored] protected float time = 0.5f;
    [Authored] protected AnimationCurve? curve;

    protected GameBigInteger currentValue = new();
    protected GameBigInteger realValue = new();
    protected GameBigInteger diffValue = new();
    protected float speedTime;

    [Authored(Key = "m_OnValueChangedToInt")] public UIEvent<GameBigInteger> OnValueChangedToInt { get; } = new();

    [Authored(Key = "m_OnValueChangedToString")] public UIEvent<string> OnValueChangedToString { get; } = new();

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
        diffValue = GameBigInteger.ZERO;
    }

    public void OnChangeValue()
    {
        OnValueChangedToInt.Invoke(currentValue);
        OnValueChangedToString.Invoke(currentValue.ToString());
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
            currentValue = new GameBigInteger(realValue);
            Reset();
            OnChangeValue();
            OnAnimFinish();
            return;
        }
        var t = speedTime / time;
        var progress = curve != null ? curve.Evaluate(t) : t;
        currentValue = realValue - diffValue + GameBigInteger.Floor(diffValue * progress);
        OnChangeValue();
        if (currentValue == realValue) Reset();
    }

    protected override void OnEnable() => OnChangeValue();

    protected override void OnDisable() => currentValue = new GameBigInteger(realValue);
}
