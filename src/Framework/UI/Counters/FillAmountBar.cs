using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.Tweens;
using Dunmoor.Engine.UI;

namespace Dunmoor.Framework.UI.Counters;

/// <summary>A fill bar that plays a queue of progress steps as tweens, with a percentage label, and reports completion.</summary>
public class FillAmountBar : Behaviour
{
    [Authored] private Image? imageBar = null;
    [Authored] private Text? progressText = null;
    [Authored] private float maxWidth = 172f;
    [Authored] private float velocity = 1f;

    public Action? OnCompleteCallBack { get; set; }

    /// <summary>The steps still to play; the owner fills it.</summary>
    public List<float> progressList { get; private set; } = new();

    [Authored(Key = "m_progress")] public float Progress { get; private set; } = 1f;

    public void SetValue(float progress, bool isChangeWidth)
    {
        if (progress > 1) progress = 1;
        if (imageBar != null)
        {
            if (isChangeWidth)
            {
                var rt = imageBar.UIRect!;
                rt.SizeDelta = rt.SizeDelta with { X = progress * maxWidth };
            }
            else
            {
                imageBar.FillAmount = progress;
            }
        }
        if (progressText != null) progressText.Value = PercentText.Of(progress);
    }

    /// <summary>Plays the first step of the queue, then the next, until one reaches 1 with a callback set.</summary>
    public void NextProgress()
    {
        if (progressList.Count == 0) return;
        var step = progressList[0];
        var duration = velocity * Math.Abs(Progress - step);
        Progress = step;
        var bar = imageBar;
        Tweening.To(() => bar?.FillAmount ?? 0f, v =>
            {
                if (bar != null) bar.FillAmount = v;
            }, step, duration)
            .SetTarget(this)
            .OnUpdate(() =>
            {
                if (progressText != null) progressText.Value = PercentText.Of(step);
            })
            .OnComplete(() =>
            {
                if (progressList.Count > 0) progressList.RemoveAt(0);
                if (IsComplete()) return;
                NextProgress();
            });
    }

    /// <summary>True (after calling the callback) when the bar is full and a callback is set.</summary>
    public bool IsComplete()
    {
        if (Progress < 1 || OnCompleteCallBack == null) return false;
        OnCompleteCallBack();
        return true;
    }

    protected override void Awake() => progressList = new List<float>();
}
