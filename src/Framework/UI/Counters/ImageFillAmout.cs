/*
 * Counts a fill level as integers through the inherited counter and draws each one as mask
 * padding. An animated SetValue only sets the target; the inherited Update then raises
 * OnValueChangedToInt, which Awake wires to OnChangeValue, and that turns the integer back into a
 * fraction, redraws and raises OnChangeEvent. A direct SetValue does this work itself, without the
 * inherited event.
 */
using System.Numerics;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;

namespace Dunmoor.Framework.UI.Counters;

/// <summary>
/// A 0..1 value shown as the uncovered part of the picture below a rectangular mask, counted in
/// <see cref="rate"/> steps per whole bar.
/// </summary>
public class ImageFillAmout : NumberAnim
{
    [Authored] private ScrollbarDirection m_Direction = ScrollbarDirection.LeftToRight;
    [Authored] private float m_value = 0f;
    [Authored] private int rate = 10000;

    private Image? fill;
    private RectMask? fillMask;

    [Authored] public UIEvent OnChangeEvent { get; } = new();

    [Authored] public UIEvent OnAnimFullEvent { get; } = new();

    public float GetValue() => m_value;

    /// <summary>
    /// The exact comparison works because a count to 1 ends on rate / rate, which is exactly 1.
    /// </summary>
    public bool IsFull() => m_value == 1f;

    /// <summary>Shows the value (clamped to 0..1) at once or counts to it.</summary>
    public void SetValue(float value, bool isAnim)
    {
        value = Math.Clamp(value, 0f, 1f);
        if (isAnim)
        {
            realValue = (int)(value * rate);
            speedTime = 0;
            diffValue = realValue - currentValue;
            return;
        }
        m_value = value;
        diffValue = 0;
        speedTime = 0;
        // Making both numbers equal also ends a count in progress, since the inherited Update
        // returns at once when they match.
        currentValue = realValue = (int)(value * rate);
        UpdateUI(value);
        OnChangeEvent.Invoke();
    }

    /// <summary>Covers the part past the progress by the mask's padding on the side the fill grows towards.</summary>
    public void UpdateUI(float progress)
    {
        if (fillMask == null || fill == null) return;
        var maskRect = fillMask.UIRect!.Rect;
        var r = maskRect.Width > 0 ? maskRect : fill.UIRect!.Rect;
        // At progress 0.25 on a 200 wide rect, LeftToRight pads the right side by 150 and leaves
        // 50 showing.
        var p = 1 - progress;
        float left = 0, bottom = 0, right = 0, top = 0;
        switch (m_Direction)
        {
            case ScrollbarDirection.LeftToRight: right = p * r.Width; break;
            case ScrollbarDirection.RightToLeft: left = p * r.Width; break;
            case ScrollbarDirection.BottomToTop: top = p * r.Height; break;
            case ScrollbarDirection.TopToBottom: bottom = p * r.Height; break;
        }
        fillMask.Padding = new Vector4(left, bottom, right, top);
    }

    protected override void OnAnimFinish()
    {
        // The last OnChangeValue has already run, so m_value holds the target here. A direct
        // SetValue(1) does not raise this event.
        if (m_value == 1f) OnAnimFullEvent.Invoke();
    }

    protected override void Awake()
    {
        fillMask = GetComponent<RectMask>();
        fill = FirstChildImage();
        OnValueChangedToInt.AddListener(OnChangeValue);
        UpdateUI(m_value);
    }

    private void OnChangeValue(int v)
    {
        m_value = (float)v / rate;
        UpdateUI(m_value);
        OnChangeEvent.Invoke();
    }

    private Image? FirstChildImage()
    {
        foreach (var child in Transform.Children)
        {
            if (child.SceneObject.GetComponentInChildren<Image>(true) is { } image) return image;
        }
        return null;
    }
}
