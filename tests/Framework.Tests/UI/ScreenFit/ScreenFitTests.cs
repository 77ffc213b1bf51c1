/*
 * Checks the components that fit UI to the screen: SafeAreaScale, SafeArea and MiniFullScreen.
 * Each test starts a headless host, builds a parent of fixed size, instantiates a small JSON panel
 * below it, and reads the resulting rectangle. The headless screen is 1080 by 1920 unless a test
 * changes it, and its safe area is the whole window. The status bar height is static and outlives
 * a host, so tests that depend on it set or reset it before making the panel.
 */
using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.ScreenFit;

namespace Dunmoor.Framework.Tests.UI.ScreenFit;

/// <summary>A safe area with a top inset, as a notched phone reports it.</summary>
public sealed class InsetSafeArea : SafeArea
{
    /// <summary>
    /// The area starts at the bottom edge and is 1800 high, so a 1920 screen leaves a strip of 120
    /// at the top.
    /// </summary>
    protected override Rect ReadSafeArea() => new(0, 0, 1080, 1800);
}

[Collection(UiCollection.Name)]
public class ScreenFitTests
{
    /// <summary>
    /// Gives the root an explicit size, so a case can use a parent that differs from the headless
    /// screen.
    /// </summary>
    private static SceneObject Parent(float width, float height)
    {
        var root = new SceneObject("Root", ui: true);
        root.UIRect!.SizeDelta = new Vector2(width, height);
        return root;
    }

    private static SceneObject Panel(SceneObject parent, string json)
    {
        var panel = SceneObject.Instantiate(TemplateAsset.Parse(json, "fit-test"), parent.Transform);
        return panel;
    }

    /// <summary>
    /// For a parent of 1440 by 1920 the scale is 1440 / 1080 = 1.3333 and the height becomes 1920 /
    /// 1.3333 = 1440, so the scaled panel covers the parent again. With isAdaptiveIpad the scale
    /// stays 1 and the panel takes the parent's size.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, false, false, 1f, 1080, 1920)]
    [InlineData(1440, 1920, false, false, 1.3333334f, 1080, 1440)]
    [InlineData(1440, 1920, true, false, 1f, 1440, 1920)]
    [InlineData(1080, 1920, false, true, 1f, 1080, 1920)]
    public void SafeAreaScale_fits_the_design_to_the_parent_with_no_status_bar_on_a_whole_window_safe_area(
        float width, float height, bool adaptive, bool ignoreBar, float scale, float w, float h)
    {
        using var host = new HeadlessHost();
        // Clears a height that an earlier test may have left in the static state.
        SafeAreaScale.ResetStatusBar();
        var panel = Panel(Parent(width, height), $$"""
            { "name": "Panel", "rect": {}, "components": [ { "type": "SafeAreaScale", "isAdaptiveIpad": {{(adaptive ? "true" : "false")}},
              "igoneStatusBar": {{(ignoreBar ? "true" : "false")}} } ] }
            """);
        host.Step();

        var fit = panel.GetComponent<SafeAreaScale>()!;
        var rect = panel.UIRect!;
        Assert.True(fit.Layouted);
        Assert.Equal(0f, SafeAreaScale.DeviceStatusBarHeight);
        Assert.Equal(0f, fit.StatusBarHeight);
        Assert.Equal(scale, rect.LocalScale.X, 4);
        // The pivot is at the bottom centre, so scaling grows the panel upwards and evenly to both
        // sides.
        Assert.Equal(new Vector2(0.5f, 0), rect.Pivot);
        Assert.Equal(w, rect.SizeDelta.X, 2);
        Assert.Equal(h, rect.SizeDelta.Y, 2);
    }

    [Fact]
    public void SafeArea_on_a_whole_window_fills_the_screen_and_is_applied_only_when_something_changed()
    {
        using var host = new HeadlessHost();
        using var log = EngineLog.Capture();
        var panel = Panel(Parent(1080, 1920), """{ "name": "Safe", "rect": {}, "components": [ { "type": "SafeArea", "Logging": true } ] }""");
        var safe = panel.GetComponent<SafeArea>()!;
        host.Step(5);

        Assert.Equal(0f, safe.HeaderHeight);
        Assert.Equal(Vector2.Zero, panel.UIRect!.AnchorMin);
        Assert.Equal(Vector2.One, panel.UIRect!.AnchorMax);
        // Five frames have run but one message was logged: an unchanged area is not applied again.
        // The name ends in (Clone) because the panel is instantiated from a template.
        Assert.Single(log.Messages, m => m.StartsWith("New safe area applied to Safe(Clone): x=0, y=0, w=1080, h=1920", StringComparison.Ordinal));

        // A new screen size causes exactly one more application, however many frames follow.
        host.Runtime.ScreenSize = new Vector2(720, 1280);
        host.Step(3);
        Assert.Equal(2, log.Messages.Count(m => m.StartsWith("New safe area applied", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The inset strip is 120. A known bar of 80 caps it, which puts the top anchor at 1840 / 1920
    /// = 0.9583. With -1 no bar height is known, so the full 120 counts and the anchor is 1800 /
    /// 1920 = 0.9375.
    /// </summary>
    [Theory]
    [InlineData(80, 80f)]
    [InlineData(-1, 120f)]
    public void SafeArea_caps_the_top_strip_at_a_known_status_bar(int statusBar, float header)
    {
        using var host = new HeadlessHost();
        // Must come before the panel is made, because the area is applied on creation: the asserts
        // below run without a Step.
        SafeArea.SetStatusBarHeight(statusBar);
        try
        {
            var panel = Panel(Parent(1080, 1920), """{ "name": "Safe", "rect": {}, "components": [ { "type": "InsetSafeArea" } ] }""");
            var safe = panel.GetComponent<InsetSafeArea>()!;

            Assert.Equal(header, safe.HeaderHeight);
            Assert.Equal((1920 - header) / 1920f, panel.UIRect!.AnchorMax.Y, 4);
            Assert.Equal(0f, panel.UIRect!.AnchorMin.Y);
        }
        finally
        {
            // Puts the static height back to unknown even when an assert fails, so that later
            // tests are not capped.
            SafeArea.SetStatusBarHeight(-1);
        }
    }

    [Fact]
    public void SafeArea_without_a_rectangle_logs_and_removes_its_object()
    {
        using var host = new HeadlessHost();
        using var log = EngineLog.Capture();
        // Made without ui: true, so the object has no UI rectangle to anchor.
        var obj = new SceneObject("World");
        obj.AddComponent<SafeArea>();
        host.Step();

        Assert.True(obj.IsDestroyed);
        Assert.Contains(log.Lines, l => l.Kind == LogKind.Error && l.Message.StartsWith("Cannot apply safe area - no ", StringComparison.Ordinal) && l.Message.EndsWith("World", StringComparison.Ordinal));
    }

    /// <summary>
    /// The element is anchored and pivoted at the bottom, so its top edge is y + height. In the
    /// second case that is 1000 + 200 = 1200, and 200 + 720 gives 920.
    /// </summary>
    [Theory]
    [InlineData(1720, 200, 200)]   // top at 1920 already reaches the panel's top: unchanged
    [InlineData(1000, 200, 920)]   // top at 1200 is stretched by 720 up to 1920
    public void MiniFullScreen_stretches_an_element_up_to_the_top_edge(float y, float height, float expected)
    {
        using var host = new HeadlessHost();
        SafeAreaScale.ResetStatusBar();
        var panel = Panel(Parent(1080, 1920), $$"""
            { "name": "Panel", "rect": {}, "components": [ { "type": "SafeAreaScale" } ],
              "children": [ { "name": "Back", "rect": { "anchorMin": [0.5, 0], "anchorMax": [0.5, 0], "pivot": [0.5, 0], "position": [0, {{y}}], "size": [400, {{height}}] },
                              "components": [ { "type": "MiniFullScreen", "preserveAspect": false } ] } ] }
            """);
        host.Step(3);

        var back = panel.Transform.Find("Back")!.SceneObject.UIRect!;
        Assert.Equal(expected, back.SizeDelta.Y, 2);
        // With preserveAspect off only the height changes.
        Assert.Equal(400f, back.SizeDelta.X, 2);
    }
}
