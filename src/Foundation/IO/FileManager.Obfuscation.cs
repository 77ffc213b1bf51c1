using System.Text;

namespace Dunmoor.Foundation.IO;

// Keyed XOR obfuscation of byte blobs. It only hides bytes from a casual look: anyone with the
// password (or the code) restores them, so nothing secret may rely on it.
public static partial class FileManager
{
    /// <summary>Header byte of an obfuscated blob.</summary>
    public const byte ObfuscationHeader = 2;

    private const int KeyLength = 16;

    /// <summary>
    /// A blob one byte longer than <paramref name="data"/>: the header byte, then each byte XORed with the key
    /// (the first 16 bytes of <see cref="SHAToBytes"/> of the password) for positions below
    /// <paramref name="len"/>, copied unchanged beyond.
    /// </summary>
    public static byte[] Obfuscate(byte[] data, int len, string password)
    {
        ArgumentNullException.ThrowIfNull(data);
        var key = ObfuscationKey(password);
        var output = new byte[data.Length + 1];
        output[0] = ObfuscationHeader;
        for (var i = 0; i < data.Length; i++)
        {
            output[i + 1] = i < len ? (byte)(data[i] ^ key[i % KeyLength]) : data[i];
        }
        return output;
    }

    /// <summary>
    /// The inverse of <see cref="Obfuscate"/>: skips the header byte and XORs input byte i + 1 with the key while
    /// i + 1 &lt; <paramref name="len"/> (<paramref name="len"/> counts this call's own input).
    /// </summary>
    public static byte[] Deobfuscate(byte[] data, int len, string password)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.Length < 1) throw new ArgumentException("An obfuscated blob has at least its header byte.", nameof(data));
        var key = ObfuscationKey(password);
        var output = new byte[data.Length - 1];
        for (var i = 0; i < output.Length; i++)
        {
            output[i] = i + 1 < len ? (byte)(data[i + 1] ^ key[i % KeyLength]) : data[i + 1];
        }
        return output;
    }

    public static byte[] ObfuscateToBytes(byte[] data, string password) => Obfuscate(data, data.Length, password);

    public static byte[] ObfuscateToBytes(byte[] data, int len, string password) => Obfuscate(data, len, password);

    public static byte[] ObfuscateToBytes(string str, string password) => ObfuscateToBytes(Encoding.UTF8.GetBytes(str), password);

    public static string ObfuscateToString(byte[] data, string password) =>
        Encoding.UTF8.GetString(ObfuscateToBytes(data, password));

    public static string ObfuscateToString(string str, string password) =>
        Encoding.UTF8.GetString(ObfuscateToBytes(str, password));

    public static byte[] DeobfuscateToBytes(byte[] data, string password) => Deobfuscate(data, data.Length, password);

    public static byte[] DeobfuscateToBytes(byte[] data, int len, string password) => Deobfuscate(data, len, password);

    public static byte[] DeobfuscateToBytes(string data, string password) =>
        DeobfuscateToBytes(Encoding.UTF8.GetBytes(data), password);

    public static string DeobfuscateToString(byte[] data, string password) =>
        Encoding.UTF8.GetString(DeobfuscateToBytes(data, password));

    public static string DeobfuscateToString(string data, string password) =>
        Encoding.UTF8.GetString(DeobfuscateToBytes(data, password));

    private static byte[] ObfuscationKey(string password)
    {
        ArgumentNullException.ThrowIfNull(password);
        return SHAToBytes(password)[..KeyLength];
    }
}
