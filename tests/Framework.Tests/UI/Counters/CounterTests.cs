/*
 * Checks the animated counters, the percentage text and the fill bars, all built from template
 * JSON as SceneObjects. Most counts use the Linear settings, one second along a straight line, so
 * with 30 frames a second the expected value after any number of steps is simple arithmetic.
 * RecordingCounter counts its finishes, while listeners on the value events collect what was
 * announced.
 */
using System.Numerics;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.Tests.Data.Localization;
using Dunmoor.Framework.UI.Counters;
using Dunmoor.Framework.UI.Labels;

namespace Dunmoor.Framework.Tests.UI.Counters;

/// <summary>A counter that records its finishes.</summary>
public sealed class RecordingCounter : NumberAnim
{
    public int Finishes { get; private set; }

    protected override void OnAnimFinish() => Finishes++;
}

[Collection(LocalizationCollection.Name)]
public sealed class CounterTests : LocalizationTest
{
    /// <summary>
    /// Both keys have slope 1 between (0,0) and (1,1), which makes the curve a straight line: at
    /// half the time the value is half the target.
    /// </summary>
    private const string Linear = "\"time\": 1, \"curve\": { \"keys\": [ { \"time\": 0, \"value\": 0, \"inTangent\": 1, \"outTangent\": 1 }, { \"time\": 1, \"value\": 1, \"inTangent\": 1, \"outTangent\": 1 } ] }";

    private static SceneObject Build(string components) =>
        SceneObject.Instantiate(TemplateAsset.Parse("{ \"name\": \"Counter\", \"rect\": { \"size\": [200, 40] }, \"components\": [" + components + "] }", "counter-test"));

    [Fact]
    public void A_linear_count_passes_the_middle_at_half_time_and_finishes_once()
    {
        using var host = new HeadlessHost();
        var counter = Build("{ \"type\": \"RecordingCounter\", " + Linear + " }").GetComponent<RecordingCounter>()!;
        var seen = new List<int>();
        counter.OnValueChangedToInt.AddListener(seen.Add);
        host.Step();

        counter.SetPlayAnimValue(100);
        host.Step(15);
        // Fifteen of thirty frames lead to 50; one either way allows for rounding.
        Assert.InRange(counter.CurrentValue, 49, 51);

        // This makes 31 frames, one beyond the second, so the count has ended. The five frames
        // after it show that the finish is not reported again.
        host.Step(16);
        Assert.Equal(100, counter.CurrentValue);
        Assert.Equal(1, counter.Finishes);
        host.Step(5);
        Assert.Equal(1, counter.Finishes);
        Assert.Equal(100, seen[^1]);
    }

    [Fact]
    public void A_silent_jump_then_enabling_announces_the_value_and_a_hidden_count_ends_on_its_target()
    {
        using var host = new HeadlessHost();
        var counter = Build("{ \"type\": \"RecordingCounter\", " + Linear + " }").GetComponent<RecordingCounter>()!;
        host.Step();
        var seen = new List<string>();
        counter.OnValueChangedToString.AddListener(seen.Add);

        // SetDefautValue changes the value without raising the event; the text "7" comes only when
        // the counter is enabled again.
        counter.SetDefautValue(7);
        Assert.Empty(seen);
        counter.Enabled = false;
        counter.Enabled = true;
        Assert.Equal(["7"], seen);

        counter.SetPlayAnimValue(50);
        // Three of thirty frames bring the count from 7 to about 11. Disabling it here must settle
        // it on 50, not leave it there or resume it.
        host.Step(3);
        counter.Enabled = false;
        counter.Enabled = true;
        Assert.Equal(50, counter.CurrentValue);
    }

    /// <summary>
    /// The first half measures memory on this thread with only a number listener attached; the
    /// second attaches a text listener and checks that a text is built once per shown value.
    /// </summary>
    [Fact]
    public void A_count_builds_no_text_without_a_text_listener_and_one_text_per_shown_value_with_one()
    {
        using var host = new HeadlessHost();
        var counter = Build("{ \"type\": \"RecordingCounter\", " + Linear + " }").GetComponent<RecordingCounter>()!;
        var last = 0;
        counter.OnValueChangedToInt.AddListener(v => last = v);
        host.Step(3);
        counter.SetPlayAnimValue(100000);
        // These frames run before the measurement, so what the start of the count allocates is
        // left out.
        host.Step(3);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The count is 23 frames old, near 77000, so the measured frames did real work and had not
        // yet finished.
        Assert.InRange(last, 1, 99999);

        // A slow count shows each value over several frames: each value gets one text, announced again as is.
        var texts = new List<string>();
        counter.OnValueChangedToString.AddListener(texts.Add);
        counter.SetDefautValue(0);
        counter.SetPlayAnimValue(3);
        host.Step(32);
        Assert.Equal(["0", "1", "2", "3"], texts.Distinct());
        // Comparing by reference counts string objects, not contents. Over twenty announcements
        // may use only four objects, so a value that stays the same must reuse its text.
        Assert.Equal(4, texts.Distinct(ReferenceEqualityComparer.Instance).Count());
        Assert.True(texts.Count > 20);
    }

    [Fact]
    public void A_text_counter_writes_its_label_through_its_format()
    {
        using var host = new HeadlessHost();
        var obj = Build("{ \"type\": \"GameRichText\" }, { \"type\": \"NumberTextAnim\", \"format\": \"x{0}\", " + Linear + " }");
        var counter = obj.GetComponent<NumberTextAnim>()!;
        host.Step();
        // With false the value is set at once, so the label can be read without stepping a frame.
        counter.SetValue(12, false);
        Assert.Equal("x12", obj.GetComponent<GameRichText>()!.text);
    }

    /// <summary>
    /// Values are rounded up to a tenth of a percent, so 12.34 becomes 12.4, and a zero decimal is
    /// dropped. As a float 0.3 lies slightly above 0.3, yet it must not be pushed up to 30.1%.
    /// </summary>
    [Theory]
    [InlineData(0.1234f, "12.4%")]
    [InlineData(0.5f, "50%")]
    [InlineData(1f, "100%")]
    [InlineData(0.3f, "30%")]
    [InlineData(0f, "0%")]
    public void Percent_text(float progress, string expected) => Assert.Equal(expected, PercentText.Of(progress));

    [Fact]
    public void A_fill_bar_shows_the_percentage_of_its_value()
    {
        using var host = new HeadlessHost();
        var obj = SceneObject.Instantiate(TemplateAsset.Parse(
            "{ \"name\": \"Bar\", \"rect\": {}, \"components\": [ { \"type\": \"Image\" }, { \"type\": \"FillAmountBar\", \"imageBar\": { \"ref\": \"\" }, \"progressText\": { \"ref\": \"Label\" } } ]," +
            " \"children\": [ { \"name\": \"Label\", \"rect\": {}, \"components\": [ { \"type\": \"Text\" } ] } ] }", "bar-test"));
        obj.GetComponent<FillAmountBar>()!.SetValue(0.1234f, false);
        Assert.Equal("12.4%", obj.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!.Value);
        // The image gets the exact fraction; only the label is rounded.
        Assert.Equal(0.1234f, obj.GetComponent<Image>()!.FillAmount);
    }

    [Fact]
    public void A_masked_fill_pads_the_uncovered_side_and_reports_full()
    {
        using var host = new HeadlessHost();
        var obj = SceneObject.Instantiate(TemplateAsset.Parse(
            "{ \"name\": \"Fill\", \"rect\": { \"size\": [200, 40] }, \"components\": [ { \"type\": \"RectMask\" }, { \"type\": \"ImageFillAmout\", " + Linear + " } ]," +
            " \"children\": [ { \"name\": \"Picture\", \"rect\": { \"size\": [200, 40] }, \"components\": [ { \"type\": \"Image\" } ] } ] }", "fill-test"));
        var fill = obj.GetComponent<ImageFillAmout>()!;
        var full = 0;
        fill.OnAnimFullEvent.AddListener(() => full++);
        host.Step();

        fill.SetValue(0.25f, false);
        // A quarter of 200 is 50, so the other 150 are hidden by padding on the right.
        Assert.Equal(new Vector4(0, 0, 150, 0), obj.GetComponent<RectMask>()!.Padding);

        // A value above 1 must end as a full bar with zero padding, not a negative one, and
        // announce full once. 32 frames cover the one-second animation.
        fill.SetValue(1.5f, true);
        host.Step(32);
        Assert.True(fill.IsFull());
        Assert.Equal(1, full);
        Assert.Equal(Vector4.Zero, obj.GetComponent<RectMask>()!.Padding);
    }
}
