using Dunmoor.ContentBuilder.MasterData;

namespace Dunmoor.ContentBuilder.Validation;

/// <summary>The content build's gate: content with master data builds only when it passes validation.</summary>
public static class ContentValidation
{
    /// <exception cref="ContentBuildException">The content breaks a rule; the message lists every problem with file, line and column.</exception>
    public static void Require(string contentDirectory)
    {
        if (!Directory.Exists(Path.Combine(contentDirectory, MasterDataBuild.Folder))) return;
        var report = ContentValidator.Validate(contentDirectory);
        if (report.Passed) return;
        throw new ContentBuildException($"content validation: {report.Summary}" + Environment.NewLine + string.Join(Environment.NewLine, report.Problems));
    }
}
