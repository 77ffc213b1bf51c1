/*
 * Checks the number counter that rolls a label from its old value to a new one. Make builds an
 * object from JSON with a rich text label and a one-second roll; SetValue then jumps (false) or
 * rolls (true), and Engine.Step moves the roll, 30 frames to the second. Several tests also read
 * the thread's allocated bytes around the steps. Those keep their own string work outside the
 * count, and some run the same code once beforehand so that first-use work stays out of it too.
 */
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Widgets;
using Dunmoor.Game.Tests.Meta;

namespace Dunmoor.Game.Tests.Core.Widgets;

[Collection(GameStateCollection.Name)]
public sealed class CounterTests : MetaFixture
{
    /// <summary>
    /// Two dollar signs leave single braces as plain JSON, and the braces of a format such as "{0}
    /// gold" go in unchanged. The curve's end slopes of 1 make it a straight line from 0 to 1, so a
    /// roll moves evenly in time.
    /// </summary>
    private static string CounterJson(string format = "", string text = "") => $$"""
        { "name": "Counter", "rect": { "size": [400, 80] },
          "components": [ { "type": "GameRichText", "text": "{{text}}" },
            { "type": "GameBigIntegerTextAnim", "time": 1, "format": "{{format}}",
              "curve": { "keys": [ { "time": 0, "value": 0, "inTangent": 1, "outTangent": 1 }, { "time": 1, "value": 1, "inTangent": 1, "outTangent": 1 } ] } } ] }
        """;

    private (GameBigIntegerTextAnim Counter, GameRichText Label) Make(string format = "", string text = "")
    {
        var obj = Build(CounterJson(format, text));
        Engine.Step();
        return (obj.GetComponent<GameBigIntegerTextAnim>()!, obj.GetComponent<GameRichText>()!);
    }

    [Fact]
    public void A_roll_from_100_to_40_never_shows_less_than_40_and_ends_on_40_when_one_second_has_passed()
    {
        var (counter, label) = Make();
        counter.SetValue(new GameBigInteger(100), false);
        Assert.Equal("100", label.text);
        counter.SetValue(new GameBigInteger(40), true);
        var shown = new List<int>();
        for (var frame = 1; frame <= 30; frame++)
        {
            Engine.Step();
            shown.Add(int.Parse(label.text, System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.All(shown, v => Assert.InRange(v, 40, 100));
        // Index 28 is the 29th frame, where a straight roll from 100 to 40 has come to about 42;
        // index 29 is the 30th frame, one full second.
        Assert.True(shown[28] > 40, "the roll ended before one second had passed");
        Assert.Equal(40, shown[29]);
        Assert.True(shown.SequenceEqual(shown.OrderDescending()), string.Join(",", shown));
    }

    [Fact]
    public void A_jump_mid_roll_ends_the_roll_and_a_counter_enabled_again_shows_its_target()
    {
        var (counter, label) = Make();
        counter.SetValue(new GameBigInteger(0), false);
        counter.SetValue(new GameBigInteger(900), true);
        Engine.Step(5);
        counter.SetValue(new GameBigInteger(7), false);
        Assert.Equal("7", label.text);
        // Forty frames are more than the 30 a roll takes, so a roll still alive would have
        // overwritten the 7 by now.
        Engine.Step(40);
        Assert.Equal("7", label.text);

        counter.SetValue(new GameBigInteger(600), true);
        Engine.Step(5);
        Assert.NotEqual("600", label.text);
        // Switching off ends the roll after 5 of its 30 frames, and switching on must show the
        // target, not the value reached so far.
        counter.SceneObject.SetActive(false);
        counter.SceneObject.SetActive(true);
        Assert.Equal("600", label.text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_counter_disabled_ends_its_roll_at_the_target_without_allocating(bool midRoll)
    {
        var (counter, label) = Make();
        var target = new GameBigInteger(900);
        // The first round warms up the code paths; the bytes are asserted in the second.
        for (var round = 0; round < 2; round++)
        {
            counter.SetValue(new GameBigInteger(10), false);
            counter.SetValue(target, true);
            // Five frames leave the roll under way and 40 let it finish, so the counter is
            // disabled in both states.
            Engine.Step(midRoll ? 5 : 40);
            Assert.Equal(midRoll, label.text != "900");

            var before = GC.GetAllocatedBytesForCurrentThread();
            counter.SceneObject.SetActive(false);
            var made = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(target, counter.CurrentValue);
            // Equal but not the same object: the counter holds a number of its own, so its rolling
            // does not touch the one the caller passed in.
            Assert.NotSame(target, counter.CurrentValue);
            if (round > 0) Assert.Equal(0, made);
            counter.SceneObject.SetActive(true);
            Assert.Equal("900", label.text);
        }
    }

    [Fact]
    public void A_roll_works_in_the_numbers_it_holds_and_makes_a_text_only_when_the_shown_text_changes()
    {
        var (counter, label) = Make();
        // 1.20B to 1.204B: every frame of the roll reads "1.2B".
        counter.SetValue(new GameBigInteger(1200000), false);
        counter.SetValue(new GameBigInteger(1204000), true);
        Engine.Step();
        var shown = label.text;

        var before = GC.GetAllocatedBytesForCurrentThread();
        Engine.Step(40);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Same compares references, so a new string with equal characters would fail here too.
        Assert.Same(shown, label.text);
        Assert.Equal(new GameBigInteger(1204000), counter.CurrentValue);

        // A jump writes its text at once, and a roll back to the old text shows it again.
        counter.SetValue(new GameBigInteger(5), false);
        Assert.Equal("5", label.text);
        counter.SetValue(new GameBigInteger(1204000), true);
        Engine.Step(40);
        Assert.Equal("1.2B", label.text);
    }

    [Fact]
    public void A_counter_made_with_a_screen_rolls_on_its_new_label_from_the_first_frame_without_allocating()
    {
        // A first counter takes the roll's code paths; the second stands for a screen made anew, as a toast is: its
        // label was authored with the text the counter shows first, and the screen jumps it to its start value.
        var (warm, _) = Make(text: "0");
        warm.SetValue(new GameBigInteger(900), true);
        Engine.Step(40);
        var (counter, label) = Make(text: "0");
        var (start, target) = (new GameBigInteger(1000), new GameBigInteger(123456789));
        counter.SetValue(start, false);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // The start of the roll lies inside the count; the target was built before it, so that
        // making it is not counted.
        counter.SetValue(target, true);
        Engine.Step(40);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        Assert.Equal(target.ToString(), label.text);
    }

    [Fact]
    public void A_roll_whose_text_changes_every_frame_writes_the_labels_characters_without_making_texts()
    {
        var (counter, label) = Make();
        var listened = new List<string>();
        counter.SetValue(new GameBigInteger(0), false);
        var target = new GameBigInteger(3000);
        var start = GC.GetAllocatedBytesForCurrentThread();
        counter.SetValue(target, true);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - start);
        Engine.Step(3);

        var (made, changes) = (0L, 0);
        var last = label.text;
        // Three frames have run, so these twenty end at frame 23 of 30 and the roll is under way
        // throughout.
        for (var frame = 0; frame < 20; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Engine.Step();
            // Only the step is counted, since the comparison below builds a string of its own.
            made += GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(counter.CurrentValue.ToString(), label.text);
            if (label.text != last) changes++;
            last = label.text;
        }

        // From 0 to 3000 in 30 frames is about 100 a frame; asking for 15 changes in 20 frames
        // leaves room for neighbours that read alike.
        Assert.True(changes >= 15, $"the text changed in {changes} frames only");
        Assert.Equal(0, made);
        // A listener of the text still gets a string of it.
        counter.OnValueChangedToString.AddListener(listened.Add);
        counter.SetValue(new GameBigInteger(5000), true);
        Engine.Step(40);
        Assert.Equal(new GameBigInteger(5000).ToString(), listened[^1]);
        Assert.Equal(listened[^1], label.text);
    }

    [Fact]
    public void A_format_wraps_the_letter_unit_text()
    {
        var (counter, label) = Make("{0} gold");
        counter.SetValue(new GameBigInteger(1500), false);
        Assert.Equal(new GameBigInteger(1500) + " gold", label.text);
        // Guards the check above, which takes its expected text from the number's own conversion:
        // 1500 must come out in a letter unit, not as bare digits.
        Assert.NotEqual("1500 gold", label.text);
    }
}
