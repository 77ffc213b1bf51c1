using Dunmoor.ContentBuilder.Validation;

namespace Dunmoor.ContentBuilder.Tests.Validation;

/// <summary>A label that shows words without a localization key is reported with its file, the line of its text and its object path.</summary>
public sealed class TemplateLabelTextTests : IDisposable
{
    private readonly ContentFolders folders = new();

    /// <summary>Case name; the template; the key line removed (so the label keeps only its English text); the label's text and object path.</summary>
    public static TheoryData<string, string, string, string, string> Cases => new()
    {
        { "popup label", "Templates/Popups/Meta/TipPopup.template.json", "       \"languageKey\": \"UI_TIP\",", "Tip", "TipBg/Text" },
        { "console button", "Templates/Popups/Meta/DebugPopup.template.json", "           \"languageKey\": \"DEBUG_ADD_GOLD\",", "Add gold", "Card/Rows/GoldButton/Label" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_label_with_raw_english_text_fails_with_its_file_line_and_path(string name, string file, string keyLine, string text, string path)
    {
        var content = new ContentCopy(folders, name.Replace(' ', '-'), withTemplates: true);
        content.Edit(file, keyLine, null);
        var textLine = 1 + Array.FindIndex(File.ReadAllLines(Path.Combine(content.Root, file)), l => l.Trim() == "\"text\": \"" + text + "\",");

        var report = ContentValidator.Validate(content.Root);

        var problem = Assert.Single(report.Problems, p => p.Message.Contains("raw text", StringComparison.Ordinal));
        Assert.Equal((file, textLine, "text"), (problem.File, problem.Line, problem.Column));
        Assert.Contains('"' + path + '"', problem.Message, StringComparison.Ordinal);
        Assert.False(report.Passed);
    }

    public void Dispose() => folders.Dispose();
}
