namespace Dunmoor.Foundation.IO;

/// <summary>
/// Holds a text or byte array only in obfuscated form (see <see cref="FileManager.Obfuscate"/>), so the plain
/// value does not sit in memory as is. This is obfuscation, not protection. The password comes from
/// configuration, handed in by whoever creates the holder.
/// </summary>
public sealed class ObfuscatedData
{
    private readonly string password;
    private byte[] bytes;

    public ObfuscatedData(string password)
    {
        ArgumentNullException.ThrowIfNull(password);
        this.password = password;
        bytes = FileManager.ObfuscateToBytes(Array.Empty<byte>(), password);
    }

    public ObfuscatedData(string password, string data)
        : this(password) => SetData(data);

    public ObfuscatedData(string password, byte[] data)
        : this(password) => SetData(data);

    /// <summary>The obfuscated blob of the content.</summary>
    public ReadOnlySpan<byte> Bytes => bytes;

    public void SetData(string data) => bytes = FileManager.ObfuscateToBytes(data, password);

    public void SetData(byte[] datas) => bytes = FileManager.ObfuscateToBytes(datas, password);

    /// <summary>The content as text.</summary>
    public override string ToString() => FileManager.DeobfuscateToString(bytes, password);

    /// <summary>The content as bytes.</summary>
    public byte[] ToBytes() => FileManager.DeobfuscateToBytes(bytes, password);
}
