/*
 * Pins how FileManager reads, writes and appends file contents: line separators, encodings,
 * missing files and failed writes. The tests prepare or inspect files with File directly, so that
 * one side of a check does not depend on the code under test. The failures provoked here do not
 * reach the caller as exceptions. They show up as empty or null results and, for some calls, as
 * log lines that EngineLog.Capture collects.
 */
using System.Text;
using Dunmoor.Engine.App;
using Dunmoor.Foundation.IO;
using static Dunmoor.Foundation.IO.FileManager.DirectoryType;

namespace Dunmoor.Foundation.Tests.IO;

public sealed class FileManagerReadWriteTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void AppendLineBytes_SeparatesRecordsByOneLineFeed_WithNoneAtEitherEnd()
    {
        // The records folder does not exist, so the first append has to create it along with the
        // file. The line feed goes in front of a record, and only when something precedes it: r1
        // is written bare, then a line feed and r2.
        var path = temp.File("records/log.txt");

        FileManager.AppendLineBytes(path, "r1"u8.ToArray(), UNKNOWN);
        FileManager.AppendLineBytes(path, "r2"u8.ToArray(), UNKNOWN);

        Assert.Equal("r1\nr2", File.ReadAllText(path));
    }

    [Fact]
    public void OpenFileStream_AppendsAtTheEnd_AndRecordsFollowTheSameRule()
    {
        var fresh = temp.File("fresh.txt");
        // Disposing the stream before the file is read back makes sure buffered bytes have reached
        // it. An empty file takes its first record without a separator, while existing.txt already
        // holds x, so y gets one.
        using (var stream = FileManager.OpenFileStream(fresh, UNKNOWN)!)
        {
            FileManager.AppendLineBytes(stream, "a"u8.ToArray());
            FileManager.AppendLineBytes(stream, "b"u8.ToArray());
        }
        var existing = temp.Write("existing.txt", "x");
        using (var stream = FileManager.OpenFileStream(existing, UNKNOWN)!)
        {
            FileManager.AppendLineBytes(stream, "y"u8.ToArray());
        }

        Assert.Equal("a\nb", File.ReadAllText(fresh));
        Assert.Equal("x\ny", File.ReadAllText(existing));
    }

    /// <summary>
    /// A line end closes a line and does not open another, so the first case gives two lines, not
    /// three. A carriage return followed by a line feed counts as one end: in the second case the
    /// extra line feed after that pair yields the single empty entry.
    /// </summary>
    [Theory]
    [InlineData("a\r\nb\n", new[] { "a", "b" })]
    [InlineData("a\rb\r\n\nc", new[] { "a", "b", "", "c" })]
    [InlineData("", new string[0])]
    public void ReadLines_SplitsOnEveryKindOfLineEnd(string contents, string[] expected)
    {
        var path = temp.Write("lines.txt", contents);

        Assert.Equal(expected, FileManager.ReadLines(path, UNKNOWN));
    }

    [Fact]
    public void MissingFiles_ReadAsEmptyResults_WithoutLogging()
    {
        var missing = temp.File("missing.txt");
        using var log = EngineLog.Capture();

        // Each reader has its own result for a missing file: no lines, empty text, or null for
        // bytes. None of them logs, unlike ReadTexture2D.
        Assert.Empty(FileManager.ReadLines(missing, UNKNOWN));
        Assert.Equal("", FileManager.ReadString(missing, UNKNOWN));
        Assert.Null(FileManager.ReadBytes(missing, UNKNOWN));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void WriteString_WritesUtf8WithoutByteOrderMark_AndReadsBack()
    {
        using var roots = FileManager.UseRoots(FileRoots.Under(temp.Path));

        FileManager.WriteString("deep/er/text.txt", "héllo", ASSETS);

        // GetBytes emits no byte order mark, so a mark in the file would fail this check. The é
        // takes two bytes, making six in all, which also rules out a single-byte encoding.
        Assert.Equal(Encoding.UTF8.GetBytes("héllo"), File.ReadAllBytes(temp.File("deep/er/text.txt")));
        Assert.Equal("héllo", FileManager.ReadString("deep/er/text.txt", ASSETS));
        Assert.Equal(Encoding.UTF8.GetBytes("héllo"), FileManager.ReadBytes("deep/er/text.txt", ASSETS));
    }

    [Fact]
    public void ReadTexture2D_DecodesAPicture_AndLogsAMissingFileAsAReadFailure()
    {
        var png = temp.File("pic.png");
        File.WriteAllBytes(png, Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAIAAAACCAYAAABytg0kAAAAE0lEQVR4nGP4z8DwHwyBNAg0AABJSQl4KKDbdwAAAABJRU5ErkJggg=="));
        File.WriteAllBytes(temp.File("empty.png"), []);
        File.WriteAllText(temp.File("text.png"), "not a picture");
        using var log = EngineLog.Capture();

        var texture = FileManager.ReadTexture2D(png, 8, 8, UNKNOWN);
        // The 8 by 8 passed in does not decide the size of the result: the texture is 2 by 2, as
        // the picture is.
        Assert.Equal((2, 2), (texture!.Width, texture.Height));
        Assert.Null(FileManager.ReadTexture2D(temp.File("empty.png"), 8, 8, UNKNOWN));
        Assert.Null(FileManager.ReadTexture2D(temp.File("text.png"), 8, 8, UNKNOWN));
        // PathFormat leaves a name under UNKNOWN as it is, which is why the expected log line
        // names missing.png without a folder.
        Assert.Null(FileManager.ReadTexture2D("missing.png", 8, 8, UNKNOWN));
        Assert.Contains(log.Messages, m => m.StartsWith("IO Read error .path:missing.png. message:", StringComparison.Ordinal));
    }

    [Fact]
    public void ReadString_HonoursAByteOrderMark()
    {
        var path = temp.File("utf16.txt");
        // Encoding.Unicode makes WriteAllText begin the file with FF FE and store ü as FC 00.
        // Decoded as UTF-8 those bytes would not give ü, so ReadString has to take the encoding
        // from the mark.
        File.WriteAllText(path, "ü", Encoding.Unicode);

        Assert.Equal("ü", FileManager.ReadString(path, UNKNOWN));
    }

    [Fact]
    public void AppendAllTextAndBytes_ExtendTheFile()
    {
        var path = temp.File("new/append.txt");

        FileManager.AppendAllText(path, "ab", UNKNOWN);
        FileManager.AppendAllBytes(path, "cd"u8.ToArray(), UNKNOWN);
        FileManager.AppendAllText(path, "é", UNKNOWN);

        // Six bytes are expected, four for abcd and two for é, so no append may add a byte order
        // mark or a separator.
        Assert.Equal(Encoding.UTF8.GetBytes("abcdé"), File.ReadAllBytes(path));
    }

    [Fact]
    public void FailingWrite_LogsTheFolderFailureAndTheWriteFailure_AtInformationLevel()
    {
        // A file stands where a folder is needed, so creating the folder fails and then the write
        // or open fails too. Each call therefore logs two lines, the folder's first, and neither
        // throws. The two prefixes differ only by the space before the full stop, which is enough
        // to check their order.
        var blocker = temp.Write("blocker", "a file where a folder should be");
        using var log = EngineLog.Capture();

        FileManager.WriteAllBytes(Path.Combine(blocker, "x.bin"), [1], UNKNOWN);
        var stream = FileManager.OpenFileStream(Path.Combine(blocker, "y.txt"), UNKNOWN);

        Assert.Null(stream);
        Assert.Collection(
            log.Lines,
            l => AssertLine(l, "IO error."),
            l => AssertLine(l, "IO error ."),
            l => AssertLine(l, "IO error."),
            l => AssertLine(l, "IO error ."));
    }

    private static void AssertLine(LogLine line, string prefix)
    {
        // The prefix is followed directly by the failure's own message.
        Assert.Equal(LogKind.Info, line.Kind);
        Assert.StartsWith(prefix, line.Message, StringComparison.Ordinal);
        Assert.False(string.IsNullOrWhiteSpace(line.Message[prefix.Length..]));
    }
}
