/*
 * Plays the splash scene up to the comic tip, shows a fresh popup there and checks its bar,
 * percentage, completion callback and tips. The constructor does this set-up for every case, so no
 * case sees the progress of another. The popup moves only when the test runs frames, which is why
 * most checks follow a call to Frames.
 */
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Launcher.Splash;
using Dunmoor.Launcher.Tests.Startup;

namespace Dunmoor.Launcher.Tests.Splash;

/// <summary>The splash popup's bar and percentage, on a fresh popup in a started splash scene.</summary>
[Collection(StartupCollection.Name)]
public sealed class SplashPopupTests : TempDataFolder
{
    private readonly StartupRun run;
    private readonly SplashPopup popup;

    public SplashPopupTests()
    {
        run = new StartupRun(Data);
        // A start-up that stops short fails here with its own report, not later as a puzzling
        // popup failure.
        Assert.True(run.UntilComicTip(), StartupFlowTests.Failure(run));
        popup = PopupHost.Show<SplashPopup>()!;
        run.Frames(2);
    }

    [Theory]
    [InlineData(0.999f, 99)]
    [InlineData(1f, 100)]
    [InlineData(0.05f, 5)]
    public void The_percentage_is_the_value_times_100_cut_to_a_whole_number(float value, int shown)
    {
        popup.SetProgress(value, null);
        run.Frames(20);
        // 0.999 times 100 is 99.9 and must show 99: rounding would claim 100% before loading is
        // done.
        Assert.Equal(shown, popup.LoadingUI!.ValueText!.CurrentValue);
        Assert.Equal(shown + "%", popup.LoadingUI.ValueText.SceneObject.GetComponent<Framework.UI.Labels.GameRichText>()!.text);
    }

    [Fact]
    public void Called_twice_before_the_bar_fills_only_the_second_completion_runs_and_once()
    {
        var first = 0;
        var second = 0;
        popup.SetProgress(1f, () => first++);
        run.Frames(1);
        // Replaces the first call's completion after a single frame, while the bar is still on its
        // way.
        popup.SetProgress(1f, () => second++);
        run.Frames(30);
        // Reaches the end once more without a completion, so one that had been kept would run
        // again and raise the count to 2.
        popup.SetProgress(1f, null);
        run.Frames(30);
        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void The_tip_before_any_progress_hides_the_bar_and_later_progress_still_moves_it()
    {
        popup.ShowTip();
        Assert.False(popup.LoadingUI!.SceneObject.ActiveSelf);
        Assert.True(popup.ShowComicTipBtnObj!.ActiveSelf);
        popup.SetProgress(0.5f, null);
        // The bar counts in ten-thousandths, so 0.5 becomes 5000. No frame runs in between, so the
        // value must be set by the call itself even while the bar is hidden.
        Assert.Equal(5000, popup.LoadingUI.Bar!.RealValue);
    }

    [Fact]
    public void The_loading_tips_show_in_turn_from_the_tips_list_and_make_way_for_the_comic_button()
    {
        var tips = popup.LoadingTips;
        Assert.True(tips.Count >= 2);
        var label = popup.LoadingTipText!;
        Assert.Equal(Framework.Data.Localization.LanguageManager.Localized(tips[0].text), label.text);
        // A text without a translation could show its key; this makes sure that the label shows
        // real words.
        Assert.DoesNotContain("LOADING_TIP", label.text, StringComparison.Ordinal);

        // Waits out the first tip with two frames to spare: a nextTime of 3 gives 92 frames.
        run.Frames(tips[0].nextTime * 30 + 2);
        Assert.Equal(Framework.Data.Localization.LanguageManager.Localized(tips[1].text), label.text);

        popup.ShowTip();
        Assert.False(label.SceneObject.ActiveSelf);
    }

    public override void Dispose()
    {
        run.Dispose();
        base.Dispose();
    }
}
