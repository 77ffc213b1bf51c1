/*
 * Checks that the SHA-1 entry points of FileManager agree on one digest, whether they are given a
 * path, a FileInfo, raw bytes or text. Two digests held as constants serve as expected values, and
 * the temp folder supplies the input files. xUnit builds a new instance of the class for each test
 * and disposes it afterwards, so each test works in its own TempFolder.
 */
using System.Security.Cryptography;
using Dunmoor.Foundation.IO;
using static Dunmoor.Foundation.IO.FileManager.DirectoryType;

namespace Dunmoor.Foundation.Tests.IO;

public sealed class FileHashTests : IDisposable
{
    private const string EmptySha1 = "da39a3ee5e6b4b0d3255bfef95601890afd80709";
    private const string AbcSha1 = "a9993e364706816aba3e25717850c26c9cd0d89d";

    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void MissingAndEmptyFiles()
    {
        var empty = temp.Write("empty.bin", "");

        // A missing file gives an empty hash, while an existing file of zero bytes gives a real
        // digest. The size is 0 in both cases, so only the hash tells them apart.
        Assert.Equal("", FileManager.GetFileHash(temp.File("missing"), UNKNOWN));
        Assert.Equal((0L, ""), FileManager.GetFileHashAndSize(temp.File("missing"), UNKNOWN));
        Assert.Equal("", FileManager.GetFileHash(new FileInfo(temp.File("missing"))));
        Assert.Equal(EmptySha1, FileManager.GetFileHash(empty, UNKNOWN));
        Assert.Equal((0L, EmptySha1), FileManager.GetFileHashAndSize(empty, UNKNOWN));
    }

    [Fact]
    public void FileBytesAndTextHashes_Agree_InTheirOwnCase()
    {
        var file = temp.Write("abc.txt", "abc");

        Assert.Equal(AbcSha1, FileManager.GetFileHash(file, UNKNOWN));
        Assert.Equal(AbcSha1, FileManager.GetFileHash(new FileInfo(file)));
        Assert.Equal(AbcSha1, FileManager.GetFileHash("abc"u8.ToArray()));
        Assert.Equal((3L, AbcSha1), FileManager.GetFileHashAndSize(file, UNKNOWN));
        // Text hashing returns upper-case hex, unlike the file and byte overloads, so an ordinal
        // comparison between the two kinds of result fails even for equal content.
        Assert.Equal(AbcSha1.ToUpperInvariant(), FileManager.SHA1("abc"));
        Assert.Equal(Convert.FromHexString(AbcSha1), FileManager.SHAToBytes("abc"));
    }

    [Fact]
    public void ReadOnlyFiles_Hash()
    {
        var readOnly = temp.Write("ro.bin", "abc");
        File.SetAttributes(readOnly, FileAttributes.ReadOnly);
        // Permission bits do not stop a privileged user from opening a file for writing, but a running
        // executable cannot be opened for writing by anyone, so it shows a read-write open whatever the user.
        var running = Environment.ProcessPath!;

        Assert.Equal(AbcSha1, FileManager.GetFileHash(readOnly, UNKNOWN));
        Assert.Equal(
            Convert.ToHexStringLower(SHA1.HashData(File.ReadAllBytes(running))),
            FileManager.GetFileHash(running, UNKNOWN));
    }
}
