using System.Globalization;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;

namespace Dunmoor.PlatformHost.Ads;

/// <summary>
/// The rewarded-ad stand-in: a full-window canvas above everything (the "Tutorial" layer at the
/// highest order) with a countdown, a progress bar and a close button. It counts frames, so it runs
/// the same headless and in the window; it ends once, finished or closed early.
/// </summary>
public sealed class RewardedAdScreen : Behaviour
{
    /// <summary>The highest sorting order a canvas takes.</summary>
    public const int TopOrder = short.MaxValue;

    private static readonly string[] SecondTexts = Enumerable.Range(0, 100).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    private Action<bool>? onEnd;
    private AdScreenParts? parts;
    private int shownSeconds = -1;

    public int TotalFrames { get; private set; }

    public int ElapsedFrames { get; private set; }

    public bool Ended { get; private set; }

    /// <summary>Whole seconds left, rounded up.</summary>
    public int SecondsLeft => (TotalFrames - ElapsedFrames + 29) / 30;

    public Button CloseButton => parts!.Close;

    public Text CountdownText => parts!.Countdown;

    /// <summary>Opens the screen for the given number of frames; the callback gets true when it ran out, false when closed.</summary>
    public static RewardedAdScreen Open(int frames, Action<bool> onEnd)
    {
        var root = new SceneObject("RewardedAdScreen", ui: true);
        SceneObject.KeepAcrossLoads(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingLayerName = "Tutorial";
        canvas.SortingOrder = TopOrder;
        var screen = root.AddComponent<RewardedAdScreen>();
        screen.TotalFrames = Math.Max(1, frames);
        screen.onEnd = onEnd;
        screen.parts = AdScreenLayout.Build(root);
        screen.parts.Close.OnClick.AddListener(() => screen.End(completed: false));
        screen.Refresh();
        return screen;
    }

    protected override void Update()
    {
        if (Ended) return;
        ElapsedFrames++;
        if (ElapsedFrames >= TotalFrames)
        {
            End(completed: true);
            return;
        }
        Refresh();
    }

    /// <summary>A screen taken down from outside counts as closed, so the show still gets its one answer.</summary>
    protected override void OnDestroy()
    {
        if (Ended) return;
        Ended = true;
        onEnd?.Invoke(false);
    }

    private void Refresh()
    {
        var p = parts!;
        var seconds = SecondsLeft;
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            p.Countdown.Value = seconds < SecondTexts.Length ? SecondTexts[seconds] : seconds.ToString(CultureInfo.InvariantCulture);
        }
        p.SetProgress((float)ElapsedFrames / TotalFrames);
    }

    private void End(bool completed)
    {
        if (Ended) return;
        Ended = true;
        SceneObject.Destroy(SceneObject);
        onEnd?.Invoke(completed);
    }
}
