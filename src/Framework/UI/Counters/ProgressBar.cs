/*
 * Plays queued progress steps one after another by tweening the bar's length along one axis.
 * SetValue appends a step and starts NextProgress if the bar was idle; each finished tween removes
 * its step, then either reports completion or calls NextProgress again. The step being played
 * stays at the head of progressList, so the list's count also tells whether the bar is busy.
 */
using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.Tweens;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.Data.Localization;

namespace Dunmoor.Framework.UI.Counters;

/// <summary>The loading bar: a queue of progress steps played as size tweens, with a localized percentage.</summary>
public class ProgressBar : Behaviour
{
    public const string LoadingKey = "jiazaizhong";

    [Authored] private UIRect? barRect = null;
    [Authored] private Vector2 sizeDelta;
    [Authored] private int maxSize = 1;
    [Authored] private bool vertical = false;
    [Authored] private float velocity = 1f;
    [Authored] private Text? loadProgressText = null;
    [Authored] private Text? downLoadProgressText = null;

    public Action? OnCompleteCallBack { get; set; }

    public List<float> progressList { get; private set; } = new();

    [Authored(Key = "m_progress")] public float Progress { get; private set; } = 1f;

    /// <summary>Queues a step; it plays at once when nothing else is playing.</summary>
    public void SetValue(float progress)
    {
        if (progress > 1) progress = 1;
        progressList.Add(progress);
        // A count of 1 means the list was empty before. With 0.3 still playing, a new 0.7 only
        // waits, and the running tween's completion starts it.
        if (progressList.Count == 1) NextProgress();
    }

    public void NextProgress()
    {
        if (progressList.Count == 0 || barRect == null) return;
        var step = progressList[0];
        // Velocity is the time for a whole bar: at 2, going from 0.2 to 0.7 takes 1.
        var duration = velocity * Math.Abs(Progress - step);
        // Set before the tween runs, so Progress reads as the step being played towards, not the
        // length on screen.
        Progress = step;
        sizeDelta = WithLength(sizeDelta, step * maxSize);
        var rect = barRect;
        rect.SizeTo(sizeDelta, duration)
            .OnUpdate(() =>
            {
                if (loadProgressText == null) return;
                var length = (int)(vertical ? rect.SizeDelta.Y : rect.SizeDelta.X);
                // Follows the tweened length, rounded down: 100 of 300 gives 33. The check avoids
                // dividing by zero.
                var percent = maxSize > 0 ? length * 100 / maxSize : 0;
                loadProgressText.Value = LanguageManager.Localized(LoadingKey, percent);
            })
            .OnComplete(() =>
            {
                // ResetBar may have emptied the list while the tween ran.
                if (progressList.Count > 0) progressList.RemoveAt(0);
                if (IsComplete()) return;
                NextProgress();
            });
    }

    public void SetText(string value)
    {
        if (!string.IsNullOrEmpty(value) && downLoadProgressText != null) downLoadProgressText.Value = value;
    }

    /// <summary>
    /// Without a callback this is false even at full progress, so the queue plays on.
    /// </summary>
    public bool IsComplete()
    {
        if (Progress < 1 || OnCompleteCallBack == null) return false;
        OnCompleteCallBack();
        return true;
    }

    public void Show(bool isDownload)
    {
        Transform.LocalScale = Vector3.One;
        downLoadProgressText?.SceneObject.SetActive(isDownload);
        loadProgressText?.SceneObject.SetActive(!isDownload);
    }

    public void Hide() => Transform.LocalScale = Vector3.Zero;

    public void ResetBar()
    {
        OnCompleteCallBack = null;
        Progress = 0;
        progressList.Clear();
        if (barRect == null) return;
        // Starts from the rect's live size so that the other axis keeps its thickness in later
        // tweens.
        sizeDelta = WithLength(barRect.SizeDelta, 0);
        barRect.SizeDelta = sizeDelta;
    }

    protected override void Awake() => progressList = new List<float>();

    private Vector2 WithLength(Vector2 size, float length) => vertical ? size with { Y = length } : size with { X = length };
}
