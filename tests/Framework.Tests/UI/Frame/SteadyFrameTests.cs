/*
 * Measures managed allocation in demo scenes that have settled, and checks that list cells keep up
 * with a fast drag. Open installs the shipped content, loads a scene and hands the caller a host
 * to dispose; Allocated then steps and draws it while reading the thread's allocation counter. The
 * allocation tests call Allocated twice, first to get one-time work out of the way and then to
 * measure. The drag test instead inspects the list after each step through
 * AssertEveryVisibleRowHasItsCell.
 */
using System.Numerics;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.UI.Lists;
using Dunmoor.Framework.UI.Lists.Demo;
using Dunmoor.Framework.UI.Popups;

namespace Dunmoor.Framework.Tests.UI.Frame;

/// <summary>A steady frame (step and draw list) of every demo scene allocates nothing.</summary>
[Collection(UiCollection.Name)]
public class SteadyFrameTests
{
    private const int Frames = 300;

    /// <summary>The scene loaded and started, every text given the shipped font (headless there is no default font).</summary>
    private static HeadlessHost Open(string scene)
    {
        Application.Configure(package: ContentFolder.Path);
        var host = new HeadlessHost();
        var content = new PackageResources(ContentFolder.Path);
        // The content has to be in the runtime before LoadScene looks the scene up by its path.
        content.Install(host.Runtime);
        SceneManager.LoadScene(scene);
        host.Step(3);
        var font = (Font)content.Load(typeof(Font), "Fonts/DejaVuSans")!;
        // Only texts without a font are filled in, and only those that exist after the three
        // starting frames.
        foreach (var text in SceneObject.FindAll<Text>()) text.Font ??= font;
        return host;
    }

    /// <summary>Bytes the test thread allocated over the frames, each frame stepped and drawn after <paramref name="input"/> set its pointer.</summary>
    private static long Allocated(HeadlessHost host, int frames, Action<int>? input = null)
    {
        // The counter covers the calling thread alone, so work on other threads is not seen. The
        // input delegate is built by the caller before this reading and does not count either.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            input?.Invoke(i);
            host.Step();
            host.Draw();
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Theory]
    [InlineData("Scenes/WidgetGallery", 60)]
    [InlineData("Scenes/PopupDemo", 60)]
    [InlineData("Scenes/MotionGallery", 600)] // a whole cycle of the skeleton's animations and the popup
    public void A_steady_frame_of_the_demo_allocates_nothing(string scene, int warmUp)
    {
        using var host = Open(scene);
        // The result is dropped on purpose: these frames absorb first-use allocations, which would
        // otherwise fail the zero check.
        Allocated(host, warmUp);
        Assert.Equal(0, Allocated(host, Frames));
        // Guards against an empty pass: a scene that drew no text could also allocate nothing.
        Assert.Contains(host.Draw().Commands, c => c.Glyphs is { Length: > 0 });
        if (scene.EndsWith("PopupDemo", StringComparison.Ordinal)) Assert.Equal(2, PopupHost.Current!.VisiblePopups.Count);
    }

    [Fact]
    public void A_steady_frame_of_the_list_with_a_drag_in_progress_allocates_nothing()
    {
        using var host = Open("Scenes/ListDemo");
        var at = new Vector2(540, 500);
        // The finger stays down and sweeps up and down over five rows: cells are rebound every few frames.
        void Sweep(int frame) => host.Pointer(at + new Vector2(0, 40 + 600 * Triangle(frame / 40f)), held: true);
        host.Pointer(at, held: true);
        host.Step();
        // Triangle(frame / 40f) climbs for 40 frames and falls for 40, so the pointer offset goes
        // from 40 to 640 and back in 80 frames. The 120 warm-up frames cover one and a half such
        // cycles.
        Allocated(host, 120, Sweep);
        var list = SceneObject.FindFirst<GameScrollView>()!;
        Assert.True(list.IsDragging);

        // Adding 120 continues the sweep where the warm-up ended. Frame 119 gives 0.975 and frame
        // 120 gives 1, whereas restarting at 0 would make the finger jump almost the whole way.
        Assert.Equal(0, Allocated(host, Frames, frame => Sweep(frame + 120)));
        Assert.True(list.IsDragging);
    }

    [Fact]
    public void In_a_fast_drag_every_visible_row_has_its_cell_and_the_bar_follows_in_the_same_frame()
    {
        using var host = Open("Scenes/ListDemo");
        var list = SceneObject.FindFirst<GameScrollView>()!;
        var bar = list.VerticalScrollbar!;
        var at = new Vector2(540, 300);
        host.Pointer(at, held: true);
        host.Step();
        var moved = 0f;
        for (var frame = 1; frame <= 40; frame++)
        {
            // The pointer moves 60 units a frame, 2400 in total, so new rows keep coming into
            // view; the checks follow directly after the step, leaving no frame to catch up.
            host.Pointer(at + new Vector2(0, 60 * frame), held: true);
            host.Step();
            AssertEveryVisibleRowHasItsCell(list, frame);
            Assert.Equal(list.VerticalNormalizedPosition, bar.Value, 4);
            moved = list.Content!.AnchoredPosition.Y;
        }
        Assert.True(moved > 1500, $"the drag should have moved the list a long way ({moved})");
    }

    private static void AssertEveryVisibleRowHasItsCell(GameScrollView list, int frame)
    {
        var viewHeight = list.Viewport!.Rect.Height;
        var scrolled = list.Content!.AnchoredPosition.Y;
        var pitch = list.CellSize.Y + list.Spacing.Y;
        for (var row = 0; row < list.DataList.Count; row++)
        {
            // Distance from the top of the viewport to the top of the row. With cells 100 high,
            // spacing 10, no padding and 250 scrolled, row 1 spans -140 to -40 and is skipped,
            // while row 2 spans -30 to 70 and must have a cell.
            var top = list.Padding.top + row * pitch - scrolled;
            if (top >= viewHeight) break;
            if (top + list.CellSize.Y <= 0) continue;
            var cell = list.CurrentShowList.FirstOrDefault(c => c.index == row && c.SceneObject.ActiveInHierarchy);
            Assert.True(cell != null, $"frame {frame}: row {row} is visible but has no cell");
            Assert.Equal(list.GetItemPostion(row), cell.UIRect!.AnchoredPosition);
            // Position alone would not reveal a recycled cell that still shows its former row, so
            // the text is compared with the bound data too.
            Assert.Equal(((DemoListItem)cell.obj!).Label, cell.GetComponentInChildren<Text>()!.Value);
        }
    }

    /// <summary>0 → 1 → 0 over each whole unit of t.</summary>
    private static float Triangle(float t) => 1 - MathF.Abs(t % 2 - 1);
}
