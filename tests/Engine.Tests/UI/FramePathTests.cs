/*
 * Proves that work is skipped by reading counters, since a needless sort or hit test would leave
 * the visible result unchanged. Each test lets the scene settle, notes the counter, runs idle
 * frames that must not move it, and then makes a change that must move it by an exact amount.
 */
using System.Numerics;
using Dunmoor.Engine.UI;
using Dunmoor.Engine.UI.Events;

namespace Dunmoor.Engine.Tests.UI;

/// <summary>What the UI works out once and keeps between frames: the canvas order, and hit tests only for pointer input.</summary>
public class FramePathTests
{
    [Fact]
    public void The_canvas_order_is_sorted_again_only_when_a_sorting_value_or_the_hierarchy_changes()
    {
        using var ui = new UiFixture();
        var low = ui.Canvas("Low", order: 5);
        var high = ui.Canvas("High", order: 1);
        ui.Host.Step(2);
        var order = ui.Host.Runtime.Canvases;
        Assert.Equal([high, low], order.Groups(ui.Host.Runtime));
        // Taken after the first sort, so building the scene does not count.
        var sorts = order.Sorts;

        ui.Host.Step(5);
        ui.Host.Draw();
        Assert.Equal(sorts, order.Sorts);

        low.SortingOrder = 0;
        ui.Host.Step();
        Assert.Equal([low, high], order.Groups(ui.Host.Runtime));

        high.SceneObject.SetActive(false);
        ui.Host.Step();
        Assert.Equal([low], order.Groups(ui.Host.Runtime));
        // One sort for the new sorting order and one for the deactivated canvas; the idle and
        // drawn frames add none.
        Assert.Equal(sorts + 2, order.Sorts);
    }

    [Fact]
    public void The_pointer_is_hit_tested_only_in_frames_with_pointer_input()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        UiFixture.Box(canvas.SceneObject, "Button", Vector2.Zero, new Vector2(200, 200)).AddComponent<Button>().AddComponent<Image>();
        ui.Host.Step();
        var dispatcher = UIEventDispatcher.For(ui.Host.Runtime);
        var before = dispatcher.Raycasts;
        ui.Host.Step(10);
        Assert.Equal(before, dispatcher.Raycasts);

        ui.Tap(new Vector2(540, 960));
        // The tap costs two hit tests, and the ten idle frames on either side of it cost none.
        Assert.Equal(before + 2, dispatcher.Raycasts);
        ui.Host.Step(10);
        Assert.Equal(before + 2, dispatcher.Raycasts);
    }
}
