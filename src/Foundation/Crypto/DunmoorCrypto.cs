using System.Text;

namespace Dunmoor.Foundation.Crypto;

/// <summary>MD5 digests of texts as hexadecimal.</summary>
public static class DunmoorCrypto
{
    /// <summary>
    /// MD5 of the UTF-8 bytes of <paramref name="str"/>; each digest byte written with the number format
    /// <paramref name="charset"/> ("x" lower-case, "X" upper-case hex), padded to two characters with "0".
    /// </summary>
    public static string GetMD5(string str, string charset)
    {
        var digest = System.Security.Cryptography.MD5.HashData(Encoding.UTF8.GetBytes(str));
        var text = new StringBuilder(digest.Length * 2);
        foreach (var b in digest) text.Append(b.ToString(charset, System.Globalization.CultureInfo.InvariantCulture).PadLeft(2, '0'));
        return text.ToString();
    }

    /// <summary>Upper-case hex MD5.</summary>
    public static string MD5(string str) => GetMD5(str, "X");

    /// <summary>Lower-case hex MD5.</summary>
    public static string md5(string str) => GetMD5(str, "x");
}
