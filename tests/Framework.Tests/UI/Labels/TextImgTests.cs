/*
 * Checks how a string with image tags is split into a row of text and picture pieces. Build
 * creates the component from a template whose inactive Piece child serves as the pattern for text
 * pieces, and Pieces turns the result into short strings that keep order and size. SetText builds
 * the pieces at once, while the size fitter is switched on some frames later.
 */
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI.Layout;
using Dunmoor.Framework.Tests.Data.Localization;
using Dunmoor.Framework.UI.Images;
using Dunmoor.Framework.UI.Labels;

namespace Dunmoor.Framework.Tests.UI.Labels;

[Collection(LocalizationCollection.Name)]
public sealed class TextImgTests : LocalizationTest
{
    private static TextImg Build() => SceneObject.Instantiate(TemplateAsset.Parse(
        "{ \"name\": \"Notice\", \"rect\": {}, \"components\": [ { \"type\": \"HorizontalLayoutGroup\" }, { \"type\": \"ContentSizeFitter\", \"enabled\": false }," +
        " { \"type\": \"TextImg\", \"gameText\": { \"ref\": \"Piece\" } } ]," +
        " \"children\": [ { \"name\": \"Piece\", \"active\": false, \"rect\": {}, \"components\": [ { \"type\": \"GameText\" } ] } ] }", "textimg-test"))
        .GetComponent<TextImg>()!;

    /// <summary>Each piece as "text:..." or "img:WxH".</summary>
    private static string[] Pieces(TextImg t) => t.Items.Select(r =>
        r.SceneObject.GetComponent<GameRawImage>() != null
            ? $"img:{r.SizeDelta.X}x{r.SizeDelta.Y}"
            : "text:" + r.SceneObject.GetComponent<GameText>()!.text).ToArray();

    [Fact]
    public void Leading_and_adjacent_tags_with_sizes_build_the_row_in_order()
    {
        using var host = new HeadlessHost();
        var t = Build();
        // The third tag has its attributes in reverse order and a width that is not a number,
        // which counts as 0 and gives 0x7. A tag without sizes gives 0x0, and two adjacent tags
        // produce no empty text between them.
        t.SetText("<img=https://pics.test/a.png width=40 height=40/><img=https://pics.test/b.png/>Hello\\nthere<img=https://pics.test/c.png height=7 width=abc/>end");

        Assert.Equal(["img:40x40", "img:0x0", "text:Hello\nthere", "img:0x7", "text:end"], Pieces(t));
        Assert.Equal("https://pics.test/a.png", t.Items[0].SceneObject.Name);
        // The pattern piece is inactive, so its copies have to be switched on when the row is
        // built.
        Assert.All(t.Items, r => Assert.True(r.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_plain_text_is_one_piece_and_a_new_text_replaces_the_old_pieces()
    {
        using var host = new HeadlessHost();
        var t = Build();
        t.SetText("just words");
        Assert.Equal(["text:just words"], Pieces(t));
        var old = t.Items[0].SceneObject;

        t.SetText("<img=https://pics.test/a.png width=10 height=20/>");
        // The old piece is checked only after a frame has passed, which gives its removal time to
        // finish.
        host.Step();
        Assert.True(old.IsDestroyed);
        Assert.Equal(["img:10x20"], Pieces(t));
    }

    [Fact]
    public void The_size_fitter_comes_on_after_a_tenth_of_a_second()
    {
        using var host = new HeadlessHost();
        var t = Build();
        var fitter = t.GetComponent<ContentSizeFitter>()!;
        t.SetText("a<img=https://pics.test/a.png/>b");
        // At 30 frames a second one step is about 0.03 s and the fitter must still be off; four
        // more make about 0.17 s, past the delay of a tenth.
        host.Step();
        Assert.False(fitter.Enabled);
        host.Step(4);
        Assert.True(fitter.Enabled);
    }
}
