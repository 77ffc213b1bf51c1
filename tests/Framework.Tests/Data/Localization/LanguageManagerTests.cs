/*
 * Checks text lookup, language switching and font choice in LanguageManager, and the name mapping
 * in LocalizationDatabase. A test hands a small in-memory database to Use, which installs it as
 * the loader and resets the manager, so the next lookup starts from that database. The state is
 * process-wide, so the class joins a collection that does not run in parallel and inherits a base
 * class that resets everything before and after a test.
 */
using Dunmoor.Engine.App;
using Dunmoor.Framework.Data.Csv.Errors;
using Dunmoor.Framework.Data.Localization;

namespace Dunmoor.Framework.Tests.Data.Localization;

[Collection(LocalizationCollection.Name)]
public sealed class LanguageManagerTests : LocalizationTest
{
    /// <summary>
    /// "lines" holds a backslash followed by n, which the lookup must turn into a break, while
    /// "quoted" holds a real line break inside quotes. "hello" appears twice on purpose.
    /// </summary>
    private const string English = "id,content\nhello,Hello\nbye,Goodbye\nlines,one\\ntwo\nquoted,\"first\nsecond\"\nscore,Score {0} of {1}\nempty,\nhello,Hello again\n";

    [Fact]
    public void Lookups_turn_escapes_into_breaks_and_fall_back_to_the_key()
    {
        Use(Database((Language.English, English, null)));

        Assert.Equal("Hello again", LanguageManager.Localized("hello")); // a repeated key keeps its last row
        Assert.Equal("one\ntwo", LanguageManager.Localized("lines"));
        Assert.Equal("first\nsecond", LanguageManager.Localized("quoted"));
        Assert.Equal("", LanguageManager.Localized("empty"));
        Assert.Equal("no_such_key", LanguageManager.Localized("no_such_key"));
        // A null key gives null back rather than throwing, in line with an unknown key giving
        // itself back.
        Assert.Null(LanguageManager.Get(null));
        Assert.Equal("Score 3 of 5", LanguageManager.Localized("score", 3, 5));
        // The row has two placeholders, so passing one argument fails in formatting instead of
        // returning a half-filled text.
        Assert.Throws<FormatException>(() => LanguageManager.Localized("score", 3));
    }

    [Fact]
    public void A_new_language_overwrites_its_keys_and_keeps_the_others()
    {
        Use(Database((Language.English, English, null), (Language.French, "id,content\nhello,Bonjour\n", null)));
        Assert.Equal(Language.English, LanguageManager.GetCurrent());

        // French rows are laid over the loaded English ones: "hello" is replaced, while "bye",
        // which French lacks, keeps its English text.
        LanguageManager.SetLanguage(Language.French);

        Assert.Equal(Language.French, LanguageManager.GetCurrent());
        Assert.Equal("Bonjour", LanguageManager.Localized("hello"));
        Assert.Equal("Goodbye", LanguageManager.Localized("bye"));
    }

    [Fact]
    public void A_language_without_a_setting_reads_the_first_one()
    {
        // French comes first here, so the result shows that the fallback goes by position in the
        // settings and not to English.
        Use(Database((Language.French, "id,content\nhello,Bonjour\n", null), (Language.English, English, null)));
        LanguageManager.SetLanguage(Language.German);

        // The requested language is still reported as current, although the texts come from
        // another one.
        Assert.Equal(Language.German, LanguageManager.GetCurrent());
        Assert.Equal("Bonjour", LanguageManager.Localized("hello"));
    }

    [Fact]
    public void Without_a_database_or_outside_the_game_every_lookup_is_its_key()
    {
        // This database exists but has no settings and no font overrides.
        Use(new LocalizationDatabase());
        LanguageManager.SetLanguage(Language.Korean);
        Assert.Equal("hello", LanguageManager.Localized("hello"));
        Assert.Null(LanguageManager.GetFontOverride());

        Use(Database((Language.English, English, null)));
        // The flag is process-wide, so it is put back in a finally block even when the assertion
        // fails.
        Application.IsRunning = false;
        try
        {
            Assert.Equal("hello", LanguageManager.Localized("hello"));
        }
        finally
        {
            Application.IsRunning = true;
        }
    }

    [Fact]
    public void A_broken_csv_fails_the_language_change()
    {
        // The header names the id column twice, which the CSV reader rejects with one of its own
        // errors.
        Use(Database((Language.English, English, null), (Language.French, "id,id\nhello,Bonjour\n", null)));
        Assert.ThrowsAny<CsvException>(() => LanguageManager.SetLanguage(Language.French));
        // The failed change must leave the English rows in place.
        Assert.Equal("Hello again", LanguageManager.Localized("hello"));
    }

    [Fact]
    public void Font_override_follows_the_language_or_falls_back_to_the_first()
    {
        var en = FakeFont("en");
        var ko = FakeFont("ko");
        // The Korean CSV has only a header, since this test needs its font and no texts.
        Use(Database((Language.English, English, en), (Language.Korean, "id,content\n", ko)));
        Assert.Same(en, LanguageManager.GetFontOverride()!.FontAsset_RichText);
        LanguageManager.SetLanguage(Language.Korean);
        Assert.Same(ko, LanguageManager.GetFontOverride()!.FontAsset_RichText);
        // Spanish has no override, so the first entry, English, supplies the font.
        LanguageManager.SetLanguage(Language.Spanish);
        Assert.Same(en, LanguageManager.GetFontOverride()!.FontAsset_RichText);
    }

    [Theory]
    [InlineData(Language.English, 10, "ENGLISH")]
    [InlineData(Language.French, 14, "FRENCH")]
    [InlineData(Language.German, 15, "GERMAN")]
    [InlineData(Language.Italian, 21, "ITALIAN")]
    [InlineData(Language.Japanese, 22, "JAPANESE")]
    [InlineData(Language.Korean, 23, "KOREAN")]
    [InlineData(Language.Portuguese, 28, "PORTUGUESE")]
    [InlineData(Language.Russian, 30, "RUSSIAN")]
    [InlineData(Language.Spanish, 34, "SPANISH")]
    [InlineData(Language.ChineseSimplified, 40, "CHINESE")]
    [InlineData(Language.ChineseTraditional, 41, "CHINESE_TRAD")]
    public void Language_names_and_numbers(Language language, int number, string name)
    {
        Assert.Equal(number, (int)language);
        Assert.Equal(name, LocalizationDatabase.SerializeLanguage(language));
        Assert.Equal(language, LocalizationDatabase.DeserializeLanguage(name));
        // Names are read back without regard to case.
        Assert.Equal(language, LocalizationDatabase.DeserializeLanguage(name.ToLowerInvariant()));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("KLINGON")]
    public void Unknown_names_and_numbers_read_as_english(string? name)
    {
        Assert.Equal(Language.English, LocalizationDatabase.DeserializeLanguage(name));
        Assert.Equal("ENGLISH", LocalizationDatabase.SerializeLanguage((Language)99));
    }

    [Fact]
    public void The_authored_database_loads_the_english_csv_from_the_content_folder()
    {
        var before = Application.PackagePath;
        // The package path is set before Load so that the content folder is in effect for both the
        // database and the first lookup; the finally block restores the earlier path.
        Application.Configure(package: ContentFolder.Path);
        try
        {
            var database = BuiltInLocalization.Load();
            Assert.NotNull(database);
            Use(database);
            Assert.Equal("Loading 42%", LanguageManager.Localized("jiazaizhong", 42));
            Assert.Equal("Not enough summon tickets", LanguageManager.Localized("HATCH_NOTENOUGH"));
            Assert.Equal("DejaVuSans", LanguageManager.GetFontOverride()!.FontAsset_RichText!.Name);
        }
        finally
        {
            Application.Configure(package: before);
        }
    }
}
