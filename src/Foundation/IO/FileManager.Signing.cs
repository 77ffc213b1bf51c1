using System.Text;
using Dunmoor.Foundation.Crypto;

namespace Dunmoor.Foundation.IO;

public static partial class FileManager
{
    /// <summary>
    /// The account server's request token: MD5 (lower-case hex) of the "name=value" pairs, names in ordinal
    /// order and values raw (null as empty), then the password, all joined by "&amp;". Compute it before adding
    /// the "token" parameter. The password is never logged.
    /// </summary>
    public static string GetWebApiToken(IReadOnlyDictionary<string, string> values, string pwd)
    {
        ArgumentNullException.ThrowIfNull(values);
        ArgumentNullException.ThrowIfNull(pwd);
        var text = new StringBuilder();
        foreach (var name in SortedNames(values))
        {
            text.Append(name).Append('=').Append(values[name]).Append('&');
        }
        text.Append(pwd);
        return DunmoorCrypto.md5(text.ToString());
    }

    /// <summary>
    /// Query text of the parameters for a URL: the pairs in the signing order joined by "&amp;", each name and
    /// value percent-encoded so that "&amp;" or "=" inside a value cannot change the parameters a server sees.
    /// An empty dictionary gives "".
    /// </summary>
    public static string GetFormatParams(IReadOnlyDictionary<string, string> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var text = new StringBuilder();
        foreach (var name in SortedNames(values))
        {
            if (text.Length > 0) text.Append('&');
            text.Append(Uri.EscapeDataString(name)).Append('=').Append(Uri.EscapeDataString(values[name] ?? string.Empty));
        }
        return text.ToString();
    }

    /// <summary>
    /// Parameter names in signing order. Ordinal order is used so the token does not depend on the culture;
    /// for the names each request sends it matches the invariant culture's order that the server expects.
    /// </summary>
    internal static List<string> SortedNames(IReadOnlyDictionary<string, string> values)
    {
        var names = new List<string>(values.Keys);
        names.Sort(StringComparer.Ordinal);
        return names;
    }
}
