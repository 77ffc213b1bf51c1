/*
 * Scrolls the demo list with the wheel, a fast flick and a drag that rests, and checks how far the
 * content moves and whether it coasts. The constructor loads the scene and Dispose ends the host,
 * and xUnit makes a new instance per test case, so each case starts at the top. Input set through
 * Pointer or AddScroll is followed by a Step, which runs the frame that handles it.
 */
using System.Numerics;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Framework.UI.Lists;

namespace Dunmoor.Framework.Tests.UI.Lists;

/// <summary>The list demo under the wheel and under a fast flick, as a player would scroll it.</summary>
[Collection(UiCollection.Name)]
public sealed class ListDemoScrollingTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly GameScrollView list;

    public ListDemoScrollingTests()
    {
        new PackageResources(ContentFolder.Path).Install(host.Runtime);
        SceneManager.LoadScene("Scenes/ListDemo");
        host.Step(3);
        list = SceneObject.FindFirst<GameScrollView>()!;
    }

    /// <summary>
    /// Grows as later rows come into view, so a positive difference means the list moved down.
    /// </summary>
    private float Position => list.Content!.AnchoredPosition.Y;

    public void Dispose() => host.Dispose();

    [Fact]
    public void Each_wheel_notch_moves_the_list_by_about_a_row_and_rebinds_its_cells()
    {
        var before = Position;
        // The pointer rests over the list without being pressed, so the wheel has a target.
        host.Pointer(new Vector2(540, 900), false);
        host.Runtime.Input.AddScroll(-1);
        host.Step();
        Assert.True(Position - before >= 40, $"one notch moved the list by {Position - before} units");

        // Together with the first notch this makes five, which must reach at least row 3.
        host.Runtime.Input.AddScroll(-4);
        host.Step(2);
        Assert.True(list.BeginIndex >= 3, $"five notches reached row {list.BeginIndex}");

        // Ten notches back are more than the five forward, so the list must stop at its start.
        host.Runtime.Input.AddScroll(10);
        host.Step(2);
        Assert.Equal(before, Position, 2);   // clamped at the top
    }

    [Theory]
    [InlineData(2)]   // press, one move, release: the threshold and the release point both count
    [InlineData(3)]
    public void A_fast_flick_of_650_px_in_80_ms_moves_the_list_and_carries_momentum(int frames)
    {
        var at = new Vector2(540, 500);
        var before = Position;
        host.Pointer(at, true);
        host.Step();
        // With 2 frames there is a single move to 325 and then the release at 650; with 3 the
        // moves are at about 217 and 433.
        for (var i = 1; i < frames; i++)
        {
            host.Pointer(at + new Vector2(0, 650f * i / frames), true);
            host.Step();
        }
        // Pointer events come before the late updates, so the coast begins in the release frame itself.
        host.Pointer(at + new Vector2(0, 650), false);
        host.Step();
        // The full 650 must be covered, so neither the drag threshold nor the last stretch before
        // the release may be lost. The 0.1 allows for rounding.
        Assert.True(Position - before >= 650 - 0.1f, $"the release frame left the list {Position - before} units on");

        host.Step(30);
        // Only the distance beyond the finger's own 650 counts as coasting.
        var coasted = Position - before - 650;
        Assert.True(coasted > 650, $"the list coasted only {coasted} units after the flick");
    }

    [Fact]
    public void A_drag_that_rests_before_its_release_leaves_no_momentum()
    {
        var at = new Vector2(540, 500);
        host.Pointer(at, true);
        host.Step();
        host.Pointer(at + new Vector2(0, 300), true);
        // Six frames with the pointer held still must use up the speed of the 300-unit move before
        // the release.
        host.Step(6);
        host.Pointer(at + new Vector2(0, 300), false);
        host.Step();
        var released = Position;
        host.Step(10);
        Assert.Equal(released, Position, 2);
    }
}
