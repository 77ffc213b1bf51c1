/*
 * Checks the date wheel, the game toggle and the tab button as a player would see them. Each test
 * creates the headless host before any scene object and disposes of it at the end. Wheel builds a
 * date wheel with a fixed current date, Drag feeds it pointer events frame by frame, and Shown
 * reads its three labels from top to bottom.
 */
using System.Numerics;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.UI.Widgets;

namespace Dunmoor.Framework.Tests.UI.Widgets;

[Collection(UiCollection.Name)]
public class InputWidgetTests
{
    /// <summary>
    /// Each call makes a canvas of its own, so two wheels in one test don't share a parent.
    /// </summary>
    private static AgeDateControll Wheel(EAgeDateType type, DateTime now)
    {
        var canvas = WidgetFixture.Canvas();
        var obj = WidgetFixture.Child(canvas, "Wheel", new Vector2(200, 300));
        obj.AddComponent<Image>();
        var wheel = obj.AddComponent<AgeDateControll>();
        wheel.type = type;
        // Replaces the clock, so the starting value and the maximum don't depend on the day the
        // test runs.
        wheel.Now = () => now;
        wheel.TopTxt = WidgetFixture.Label<Text>(wheel.SceneObject, "", new Vector2(200, 100));
        wheel.CenterTxt = WidgetFixture.Label<Text>(wheel.SceneObject, "", new Vector2(200, 100));
        wheel.BottomTxt = WidgetFixture.Label<Text>(wheel.SceneObject, "", new Vector2(200, 100));
        return wheel;
    }

    private static string[] Shown(AgeDateControll w) => [w.TopTxt!.Value, w.CenterTxt!.Value, w.BottomTxt!.Value];

    /// <summary>Presses at the wheel's centre, starts a drag 12 px further down, then moves by the travel (positive is up) and lets go.</summary>
    private static void Drag(HeadlessHost host, float travel)
    {
        // Each pointer change is followed by a step, so press, drag start, travel and release
        // reach the wheel in separate frames. The travel is counted from the point 12 px below the
        // press and not from the press itself.
        var at = new Vector2(540, 960);
        host.Pointer(at, true);
        host.Step();
        var begin = at - new Vector2(0, 12);
        host.Pointer(begin, true);
        host.Step();
        host.Pointer(begin + new Vector2(0, travel), true);
        host.Step();
        host.Pointer(begin + new Vector2(0, travel), false);
        host.Step();
    }

    [Fact]
    public void A_year_wheel_starts_at_the_current_year_and_steps_down_only_past_the_step_distance()
    {
        using var host = new HeadlessHost();
        var wheel = Wheel(EAgeDateType.Year, new DateTime(2026, 5, 1));
        host.Step();
        // The current year is also the highest, so there is nothing to show below it and the last
        // label is empty.
        Assert.Equal(["2025", "2026", ""], Shown(wheel));

        Drag(host, 100);                     // up: past the maximum
        Assert.Equal(2026, wheel.GetDateNum());
        Drag(host, -20);                     // less than a step
        Assert.Equal(2026, wheel.GetDateNum());
        // Forty pixels down is enough for one step where 20 was not, and it moves the wheel by one
        // year, from 2026 to 2025.
        Drag(host, -40);
        Assert.Equal(["2024", "2025", "2026"], Shown(wheel));
    }

    [Fact]
    public void Month_and_day_wheels_show_two_digits_and_a_lower_maximum_pulls_the_day_down()
    {
        using var host = new HeadlessHost();
        var month = Wheel(EAgeDateType.Month, new DateTime(2026, 1, 31));
        var day = Wheel(EAgeDateType.Day, new DateTime(2026, 1, 31));
        host.Step();
        Assert.Equal(["", "01", "02"], Shown(month));
        // The day starts at 31, above the new maximum, so it drops to 28 and the labels follow
        // without another frame.
        day.SetMax(28);
        Assert.Equal(["27", "28", ""], Shown(day));
        Assert.Equal("28", day.GetDateNumStr());
    }

    [Fact]
    public void A_game_toggle_that_is_on_cannot_be_clicked_until_it_is_turned_off()
    {
        using var host = new HeadlessHost();
        var toggle = WidgetFixture.Child(WidgetFixture.Canvas(), "Toggle", new Vector2(100, 100)).AddComponent<GameToggle>();
        host.Step();
        // The toggle starts on without being set, and being on is what takes away its
        // interactability.
        Assert.True(toggle.IsOn);
        Assert.False(toggle.Interactable);
        toggle.IsOn = false;
        Assert.True(toggle.Interactable);
    }

    [Fact]
    public void A_tab_shows_its_on_label_while_on_and_its_off_label_while_off()
    {
        using var host = new HeadlessHost();
        var tab = WidgetFixture.Child(WidgetFixture.Canvas(), "Tab", new Vector2(100, 100)).AddComponent<GameTabButton>();
        tab.LabelOn = WidgetFixture.Label<Text>(tab.SceneObject, "On", new Vector2(100, 50));
        tab.LabelOff = WidgetFixture.Label<Text>(tab.SceneObject, "Off", new Vector2(100, 50));
        host.Step();
        Assert.True(tab.LabelOn.Enabled);
        Assert.False(tab.LabelOff.Enabled);
        // The labels change with the assignment itself; no frame runs before they are checked.
        tab.IsOn = false;
        Assert.False(tab.LabelOn.Enabled);
        Assert.True(tab.LabelOff.Enabled);
    }
}
