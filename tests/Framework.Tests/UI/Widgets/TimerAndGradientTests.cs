/*
 * Checks two unrelated widgets: a timer driven by fixed steps and a label that colours its glyphs
 * with a gradient. The timer test uses a counter component to turn each firing into a time. The
 * gradient tests set the colours and mode of a label, draw it into a list through Glyphs and
 * compare the colours at the glyph corners.
 */
using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Framework.UI.Widgets;

namespace Dunmoor.Framework.Tests.UI.Widgets;

[Collection(UiCollection.Name)]
public class TimerAndGradientTests
{
    /// <summary>Counts fixed steps; created before the timer, so it ticks first in each step.</summary>
    private sealed class StepCounter : Behaviour
    {
        public int Steps { get; private set; }

        protected override void FixedUpdate() => Steps++;
    }

    [Fact]
    public void The_step_timer_carries_remainders_over_and_fires_at_most_once_per_fixed_step()
    {
        using var host = new HeadlessHost();
        host.Runtime.Clock.FixedDeltaTime = 0.5f;
        var counter = new SceneObject("Counter").AddComponent<StepCounter>();
        var timer = new SceneObject("Timer").AddComponent<UITimer>();
        timer.step = 0.75f;
        var fired = new List<float>();
        timer.StepEvent = () => fired.Add(counter.Steps * 0.5f);
        // With fixed steps of 0.5 s and an interval of 0.75 s, the sum reaches 1.0 at 1 s, fires
        // and keeps 0.25. At 1.5 s it is exactly 0.75, fires and keeps 0; the pattern then repeats
        // at 2.5 s and 3 s. 95 frames are about 3.17 s, short of the next fixed step at 3.5 s.
        host.Step(95);   // a little over 3 s
        Assert.Equal([1.0f, 1.5f, 2.5f, 3.0f], fired);

        timer.Pause();
        host.Step(60);
        Assert.Equal(4, fired.Count);
        timer.RePlay();
        Assert.Equal(0, timer.Accumulated);
    }

    /// <summary>
    /// Draws into a new list at each call, so the result reflects the label's present settings.
    /// Commands without glyphs are passed over, and an empty text gives an empty array.
    /// </summary>
    private static PlacedGlyph[] Glyphs(TextGradualColor label)
    {
        var list = new DrawList();
        label.Draw(list);
        return list.Commands.Where(c => c.Glyphs != null).SelectMany(c => c.Glyphs!).ToArray();
    }

    [Fact]
    public void Word_mode_along_y_colours_every_glyph_from_its_top_to_its_bottom()
    {
        using var host = new HeadlessHost();
        var label = WidgetFixture.Label<TextGradualColor>(WidgetFixture.Canvas(), "<color=#00FF00>Gold</color>", new Vector2(400, 100));
        label.m_startColor = Color.Red;
        label.m_endColor = Color.Blue;
        label.m_gradualDirX = false;
        var glyphs = Glyphs(label);
        // The tags take up no glyphs, leaving the four letters of "Gold", and the gradient
        // replaces the green they ask for.
        Assert.Equal(4, glyphs.Length);
        Assert.All(glyphs, g => Assert.Equal(new GlyphColors(Color.Red, Color.Red, Color.Blue, Color.Blue), g.Colors));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 0.5f)]
    public void Whole_text_mode_runs_from_the_first_glyph_to_the_last_glyphs_far_corner(float limit, float reached)
    {
        using var host = new HeadlessHost();
        var label = WidgetFixture.Label<TextGradualColor>(WidgetFixture.Canvas(), "Title", new Vector2(600, 100));
        label.m_startColor = new Color(0, 0, 0, 1);
        label.m_endColor = new Color(1, 1, 1, 1);
        label.m_wordMode = false;
        label.m_gradualLimit = limit;
        var glyphs = Glyphs(label);
        Assert.Equal(new Color(0, 0, 0, 1), glyphs[0].Colors.TopLeft);
        var far = glyphs[^1].Colors.BottomRight;
        // Goes through the same rounding as the label, because half is kept as 128/255 and not as
        // 0.5.
        var expected = TextGradualColor.Byte(reached);
        Assert.Equal(new Color(expected, expected, expected, 1), far);
        Assert.True(label.DisMax > 0);

        label.Value = string.Empty;
        Assert.Empty(Glyphs(label));
        Assert.Equal(Vector2.Zero, label.VerMax);
        // With no glyphs to measure, the distance falls back to 1 and not to 0.
        Assert.Equal(1f, label.DisMax);
    }

    [Fact]
    public void Channels_are_kept_in_eight_bits_with_halves_to_even()
    {
        // 0.5 × 255 is 127.5, which rounds to the even 128; values outside 0 to 1 are clamped
        // first or last to the ends of the range.
        Assert.Equal(128 / 255f, TextGradualColor.Byte(0.5f));
        Assert.Equal(1f, TextGradualColor.Byte(1.7f));
        Assert.Equal(0f, TextGradualColor.Byte(-0.2f));
    }
}
