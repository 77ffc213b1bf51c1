/*
 * Checks how labels take their text and font from the language tables and when they react to a
 * language change. The constructor installs an English and a French table with a font each, and
 * Label creates a label with its key set before the first step. Rich labels pick up a change on
 * frames whose number is a multiple of 30, so the tests either step to an exact frame or run 30
 * frames, which always include one such frame. Plain labels localize once and then keep their
 * text.
 */
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;
using Dunmoor.Framework.Data.Localization;
using Dunmoor.Framework.Tests.Data.Localization;
using Dunmoor.Framework.UI.Labels;

namespace Dunmoor.Framework.Tests.UI.Labels;

[Collection(LocalizationCollection.Name)]
public sealed class GameRichTextTests : LocalizationTest
{
    private readonly Dunmoor.Engine.Drawing.Font english = FakeFont("en");
    private readonly Dunmoor.Engine.Drawing.Font french = FakeFont("fr");

    public GameRichTextTests() =>
        Use(Database(
            (Language.English, "id,content\ntitle,Title\nscore,Score {0}\n", english),
            (Language.French, "id,content\ntitle,Titre\nscore,Points {0}\n", french)));

    private static T Label<T>(string key) where T : Dunmoor.Engine.UI.Text, new()
    {
        var label = new SceneObject("Label", ui: true).AddComponent<T>();
        // The two label types have separate key properties, so the key is assigned through
        // whichever type T turns out to be.
        if (label is GameRichText rich) rich.LanguageKey = key;
        if (label is GameText plain) plain.LanguageKey = key;
        return label;
    }

    [Fact]
    public void An_automatic_label_shows_its_key_and_follows_the_language()
    {
        using var host = new HeadlessHost();
        var label = Label<GameRichText>("title");
        host.Step();
        Assert.Equal("Title", label.text);

        // The label is still automatic after SetText, so this text lasts only until the next
        // language refresh.
        label.SetText("set by code");
        LanguageManager.SetLanguage(Language.French);
        // Stops on the last frame before a multiple of 30, where the old text must still stand;
        // the single step after it brings text, font and recorded language over together.
        host.StepUntil(() => Time.FrameCount % 30 == 29);
        Assert.Equal("set by code", label.text);
        host.Step();
        Assert.Equal("Titre", label.text);
        Assert.Same(french, label.Font);
        Assert.Equal(Language.French, label.LocalLanguage);
    }

    [Fact]
    public void A_formatted_label_keeps_its_text_while_its_font_switches()
    {
        using var host = new HeadlessHost();
        var label = Label<GameRichText>("title");
        var sized = label.SceneObject.AddComponent<FontSizeOverride>();
        host.Step();
        // Formatting takes the label out of automatic mode. The later refresh then changes the
        // font but leaves the text, since rewriting it from the key would lose the argument 5.
        label.FormatTextByKey("score", 5);
        Assert.Equal("Score 5", label.text);
        Assert.False(label.IsAuto);

        LanguageManager.SetLanguage(Language.French);
        host.Step(30);

        Assert.Equal("Score 5", label.text);
        Assert.Same(french, label.Font);
        Assert.Equal(16, label.FontSize); // the size override's default
    }

    [Fact]
    public void A_change_on_frame_31_reaches_the_labels_on_frame_60()
    {
        using var host = new HeadlessHost();
        var label = Label<GameRichText>("title");
        // Frame 31 is just past the refresh on frame 30, so the change waits 29 frames, close to
        // the longest possible delay.
        host.StepUntil(() => Time.FrameCount == 31);
        LanguageManager.SetLanguage(Language.French);

        host.StepUntil(() => Time.FrameCount == 59);
        Assert.Equal("Title", label.text);
        host.Step();
        Assert.Equal(60, Time.FrameCount);
        Assert.Equal("Titre", label.text);
    }

    [Fact]
    public void A_label_without_a_key_is_never_rewritten()
    {
        using var host = new HeadlessHost();
        var label = Label<GameRichText>("");
        // With an empty key there is nothing to look up, so neither the start nor the refresh may
        // touch this text.
        label.text = "authored";
        host.Step();
        LanguageManager.SetLanguage(Language.French);
        host.Step(30);
        Assert.Equal("authored", label.text);
    }

    [Fact]
    public void A_format_error_keeps_the_previous_text()
    {
        using var host = new HeadlessHost();
        var label = Label<GameRichText>("title");
        host.Step();
        // The format asks for two arguments and gets one. The exception reaches the caller, and
        // the text is assigned only if formatting succeeds.
        Assert.Throws<FormatException>(() => label.FormatText("{0} {1}", 1));
        Assert.Equal("Title", label.text);
    }

    [Fact]
    public void Plain_labels_turn_escapes_into_breaks_and_localize_once()
    {
        using var host = new HeadlessHost();
        var plain = Label<GameText>("title");
        var rich = Label<GameRichText>("");
        host.Step();
        Assert.Equal("Title", plain.text);

        // The verbatim string holds a backslash and an n as two characters; the plain label turns
        // them into a line break, the rich one keeps them.
        plain.text = @"a\nb";
        rich.text = @"a\nb";
        Assert.Equal("a\nb", plain.text);
        Assert.Equal(@"a\nb", rich.text);

        plain.TextByKey("title");
        LanguageManager.SetLanguage(Language.French);
        host.Step(30);
        // The 30 frames include a refresh frame, yet the English text stays because plain labels
        // do not follow the language.
        Assert.Equal("Title", plain.text);
    }
}
