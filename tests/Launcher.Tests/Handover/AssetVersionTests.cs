/*
 * Pins how asset version text is checked and how the server's version reply is read. One theory
 * feeds texts to the check that decides whether a version may shape an address; the other feeds
 * whole replies to the parser and compares outcome, version and backup address in one go.
 */
using Dunmoor.Launcher.Handover;

namespace Dunmoor.Launcher.Tests.Handover;

public sealed class AssetVersionTests
{
    [Theory]
    [InlineData("1.0.1", true)]
    [InlineData("2024_10-b.7", true)]
    [InlineData("../x", false)]
    [InlineData("1..2", false)]
    [InlineData("1.0/2", false)]
    [InlineData("1.0\n", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_plain_version_texts_without_a_double_dot_shape_addresses(string? version, bool valid) =>
        Assert.Equal(valid, AssetVersion.IsValid(version));

    /// <summary>
    /// Missing fields come back as empty strings rather than null. A success without data still
    /// counts as Answered, so that outcome alone does not promise a version.
    /// </summary>
    [Theory]
    [InlineData(null, AssetVersionOutcome.NoReply, "", "")]
    [InlineData("not json", AssetVersionOutcome.Invalid, "", "")]
    [InlineData("""{"success":false,"errorCode":40004}""", AssetVersionOutcome.Refused, "", "")]
    [InlineData("""{"success":true,"data":{"AssetsVersion":"1.0.3","backup_url":"https://b.example/"}}""", AssetVersionOutcome.Answered, "1.0.3", "https://b.example/")]
    [InlineData("""{"success":true,"data":{"AssetsVersion":"1.0.3"}}""", AssetVersionOutcome.Answered, "1.0.3", "")]
    [InlineData("""{"success":true}""", AssetVersionOutcome.Answered, "", "")]
    public void The_reply_is_read_into_its_outcome_version_and_backup_address(string? text, AssetVersionOutcome outcome, string version, string backup)
    {
        var reply = AssetVersionRequest.Parse(text);
        Assert.Equal((outcome, version, backup), (reply.Outcome, reply.Version, reply.BackupUrl));
    }
}
