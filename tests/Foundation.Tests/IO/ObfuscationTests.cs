using Dunmoor.Foundation.IO;

namespace Dunmoor.Foundation.Tests.IO;

public sealed class ObfuscationTests
{
    [Fact]
    public void KnownVector_AndItsInverse()
    {
        var blob = FileManager.ObfuscateToBytes("hello", "pw");

        Assert.Equal(Convert.FromHexString("0272f4ba4313"), blob);
        Assert.Equal("hello", FileManager.DeobfuscateToString(blob, "pw"));
    }

    [Fact]
    public void EmptyInput_IsTheHeaderAlone_AndAnEmptyBlobIsRefused()
    {
        Assert.Equal([2], FileManager.ObfuscateToBytes(Array.Empty<byte>(), "pw"));
        Assert.Empty(FileManager.DeobfuscateToBytes(new byte[] { 2 }, "pw"));
        Assert.Throws<ArgumentException>(() => FileManager.DeobfuscateToBytes(Array.Empty<byte>(), "pw"));
    }

    [Fact]
    public void RoundTrip_OverMoreThanOneKeyLength_AndAnotherPasswordDiffers()
    {
        var data = Enumerable.Range(0, 40).Select(i => (byte)(i * 7)).ToArray();

        var blob = FileManager.ObfuscateToBytes(data, "pw");

        Assert.Equal(data, FileManager.DeobfuscateToBytes(blob, "pw"));
        // A wrong password is not reported: the call returns different bytes and does not throw.
        Assert.NotEqual(data, FileManager.DeobfuscateToBytes(blob, "other"));
        // XOR of input and output gives the key byte. Data indexes 0 and 16 sit at blob indexes 1
        // and 17, behind the header, so equal results show the key repeating after 16 bytes.
        Assert.Equal(blob[1] ^ data[0], blob[17] ^ data[16]);
    }

    [Fact]
    public void Length_CountsEachCallsOwnInput()
    {
        byte[] data = [10, 20, 30, 40];

        var untouched = FileManager.Obfuscate(data, 0, "pw");
        var prefix = FileManager.Obfuscate(data, 2, "pw");

        Assert.Equal([2, 10, 20, 30, 40], untouched);
        Assert.Equal([30, 40], prefix[3..]);
        Assert.Equal(data, FileManager.Deobfuscate(prefix, 3, "pw"));
    }

    [Fact]
    public void ObfuscatedData_KeepsOnlyTheObfuscatedForm()
    {
        var text = new ObfuscatedData("0123456789", "secret-ish");
        var bytes = new ObfuscatedData("0123456789", new byte[] { 1, 2, 3 });

        Assert.Equal("secret-ish", text.ToString());
        // The header is cut off first, as it alone would make the arrays differ.
        Assert.NotEqual("secret-ish"u8.ToArray(), text.Bytes[1..].ToArray());
        Assert.Equal([1, 2, 3], bytes.ToBytes());
        Assert.Equal("", new ObfuscatedData("0123456789").ToString());
    }
}
