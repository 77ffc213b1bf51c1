/*
 * Checks the validator's text-key rules from two sides. The theory and the second-language test
 * break a copy of the content and look for the resulting problem in the report. The other tests
 * scan the game's sources with SourceTextLookups and compare what they find with the hand-kept
 * list CodeTextKeys.All, so that a lookup added in code without a list entry fails here. Unlisted
 * does that comparison for both of them, and SourceRoot finds the sources next to the content
 * folder.
 */
using Dunmoor.ContentBuilder.Validation;
using Dunmoor.Game.Core.Localization;

namespace Dunmoor.ContentBuilder.Tests.Validation;

/// <summary>
/// The validator knows every text key: the code's (checked against the sources), the tables' and the templates'; a
/// missing or unused key and a placeholder the callers do not pass are reported with file, line and key.
/// </summary>
public sealed class TextKeyTests : IDisposable
{
    private const string English = "Localization/English.csv";
    private const string ShopPopup = "Templates/Popups/Main/ShopPopup.template.json";
    private const string Splash = "bundles/uitemplates/Templates/Popups/SplashPopup.template.json";

    /// <summary>An expected line that is the template line naming the case's key, wherever edits elsewhere move it.</summary>
    private const int KeyLine = -1;

    private readonly ContentFolders folders = new();

    /// <summary>Case name; the file and line edited and their replacement (null removes the line); the problem expected (file, line, column, key).</summary>
    public static TheoryData<string, string, string, string?, string, int, string, string> Cases => new()
    {
        { "code key deleted", English, "HATCH_NOTENOUGH,Not enough summon tickets", null, English, 1, "id", "HATCH_NOTENOUGH" },
        { "placeholder added to a code key", English, "HATCH_TIME,Summon x{0}", "HATCH_TIME,Summon x{0} ({1})", English, 25, "content", "HATCH_TIME" },
        { "placeholder added to a mission text", English, "MISSION_DESC_STAGE,Clear {0}", "MISSION_DESC_STAGE,Clear {0} {1}", "MasterData/MMissionData.csv", 5, "description_key", "MISSION_DESC_STAGE" },
        { "template label key misspelt", ShopPopup, "         \"languageKey\": \"MAIN_TAB_SHOP\"", "         \"languageKey\": \"MAIN_TAB_SHOPP\"", ShopPopup, KeyLine, "languageKey", "MAIN_TAB_SHOPP" },
        { "placeholder in a template label", English, "MAIN_TAB_SHOP,Shop", "MAIN_TAB_SHOP,Shop {0}", ShopPopup, KeyLine, "languageKey", "MAIN_TAB_SHOP" },
        { "loading tip key deleted", English, "LOADING_TIP_MERGE,Merge two equal weapons to forge a stronger one.", null, Splash, 10, "loadingTips.text", "LOADING_TIP_MERGE" },
        { "unused key", English, "HATCH_TIME,Summon x{0}", "HATCH_TIME,Summon x{0}\nORPHAN_TEXT,Nobody reads me", English, 26, "id", "ORPHAN_TEXT" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_text_key_is_reported_with_file_line_and_key(
        string name, string file, string line, string? replacement, string expectedFile, int expectedLine, string expectedColumn, string key)
    {
        // Edits go to a copy named after the case, because other tests validate the repository's
        // own content and must find it unbroken.
        var content = new ContentCopy(folders, name.Replace(' ', '-'), withTemplates: true);
        content.Edit(file, line, replacement);

        var report = ContentValidator.Validate(content.Root);
        // The line is looked up after the edit, so a misspelt key is found as it now stands.
        // FindIndex counts from 0 and file lines from 1, hence the added 1; a key that is not
        // found gives 0.
        if (expectedLine == KeyLine) expectedLine = 1 + Array.FindIndex(File.ReadAllLines(Path.Combine(content.Root, expectedFile)), l => l.Contains("\"languageKey\": \"" + key + "\"", StringComparison.Ordinal));

        // The expected problem only has to be among those reported, since one edit may break more
        // than one rule. On failure the message lists every problem found.
        Assert.True(report.Problems.Any(p => p.File == expectedFile && p.Line == expectedLine && p.Column == expectedColumn && p.Message.Contains('"' + key + '"', StringComparison.Ordinal)),
            string.Join(Environment.NewLine, report.Problems));
    }

    [Fact]
    public void A_second_language_must_hold_every_english_key()
    {
        var content = new ContentCopy(folders, "second-language", withTemplates: true);
        var english = File.ReadAllLines(Path.Combine(content.Root, English));
        // The German table is the English one without HATCH_TIME and with EXTRA_KEY added, which
        // gives one missing and one surplus key. The rest matches, so exactly two problems are
        // expected below.
        File.WriteAllLines(Path.Combine(content.Root, "Localization/Deutsch.csv"), english.Where(l => !l.StartsWith("HATCH_TIME,", StringComparison.Ordinal)).Append("EXTRA_KEY,Nur hier"));
        // The new table counts only once the database names it. Its languageNameKey reuses
        // language_english, so the entry itself needs no further key.
        content.Edit("Localization/LocalizationDatabase.json", "    { \"language\": \"ENGLISH\", \"languageNameKey\": \"language_english\", \"csvFile\": \"Localization/English\" }",
            "    { \"language\": \"ENGLISH\", \"languageNameKey\": \"language_english\", \"csvFile\": \"Localization/English\" }, { \"language\": \"GERMAN\", \"languageNameKey\": \"language_english\", \"csvFile\": \"Localization/Deutsch\" }");

        var problems = ContentValidator.Validate(content.Root).Problems;

        Assert.Contains(problems, p => p.File == "Localization/Deutsch.csv" && p.Message.Contains("\"HATCH_TIME\" is missing", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.File == "Localization/Deutsch.csv" && p.Message.Contains("\"EXTRA_KEY\" has no English text", StringComparison.Ordinal));
        Assert.Equal(2, problems.Count);
    }

    [Fact]
    public void Every_key_the_sources_look_up_is_listed_with_the_arguments_its_callers_pass()
    {
        var lookups = SourceTextLookups.Scan(SourceRoot());

        Assert.Empty(Unlisted(lookups, CodeTextKeys.All));
        foreach (var group in lookups.GroupBy(l => l.Key))
        {
            // The list must hold the smallest count any caller passes: if one call passes two
            // arguments and another one, the entry must say 1, as a text using {1} could not be
            // filled at the second call. Single is sure to find an entry because unlisted keys
            // were ruled out above; a key listed twice makes it throw.
            var fewest = group.Min(l => l.Arguments);
            Assert.True(CodeTextKeys.All.Single(k => k.Key == group.Key).Arguments == fewest, $"\"{group.Key}\" is passed {fewest} argument(s) at {group.First(l => l.Arguments == fewest).File}:{group.First(l => l.Arguments == fewest).Line}");
        }
        // Keys that reach a lookup through a record or a switch are caught as literals that name an English text.
        var texts = ContentSet.Load(folders.RepoContent).TextKeys;
        var listed = CodeTextKeys.All.Select(k => k.Key).ToHashSet();
        Assert.DoesNotContain(SourceTextLookups.Literals(SourceRoot()), l => texts.Contains(l.Literal) && !listed.Contains(l.Literal));
    }

    [Fact]
    public void A_lookup_missing_from_the_list_is_found_with_its_file()
    {
        var lookups = SourceTextLookups.Scan(SourceRoot());

        // Taking two known keys off the list proves that the scan really finds lookups; the test
        // above would also get an empty result from a scan that found nothing.
        var missing = Unlisted(lookups, CodeTextKeys.All.Where(k => k.Key is not ("HATCH_NOTENOUGH" or "IDLE_REWARDS_NEXT BONUS")).ToList());

        // A key looked up several times in one file counts once, and ordinal sorting makes the
        // result independent of the order in which files are read.
        Assert.Equal(["HATCH_NOTENOUGH @ Game/Meta/Summon/CallItemPopup.Summon.cs", "IDLE_REWARDS_NEXT BONUS @ Game/Meta/IdleChest/HangingTreasureChestPopup.cs"],
            missing.Select(l => l.Key + " @ " + l.File).Distinct().Order(StringComparer.Ordinal));
    }

    private static List<SourceTextLookup> Unlisted(IReadOnlyList<SourceTextLookup> lookups, IReadOnlyList<CodeTextKey> listed) =>
        lookups.Where(l => !listed.Any(k => k.Key == l.Key)).ToList();

    /// <summary>
    /// The sources lie beside the content folder, so its last path segment is replaced by src.
    /// </summary>
    private string SourceRoot() => Path.Combine(Path.GetDirectoryName(folders.RepoContent)!, "src");

    public void Dispose() => folders.Dispose();
}
