namespace Dunmoor.Foundation.Web;

/// <summary>
/// Checks that a text is one plain mail address (name@domain, no spaces, no query or header
/// characters), so a mailto link built from it carries only what the app put there.
/// </summary>
public static class MailAddressText
{
    public static bool IsPlain(string? address)
    {
        if (string.IsNullOrEmpty(address) || address.Length > 254) return false;
        var at = address.IndexOf('@');
        if (at <= 0 || at != address.LastIndexOf('@') || at == address.Length - 1) return false;
        foreach (var c in address)
        {
            if (c <= ' ' || c is '?' or '&' or '#' or '/' or '\\' or ',' or ';' or ':' or '<' or '>' or '"' or '%' or '=' or (char)127) return false;
        }
        return address.IndexOf('.', at) > at + 1;
    }

    /// <summary>"mailto:" + address, with an optional subject escaped as one query value; null when the address is not plain.</summary>
    public static string? MailtoLink(string? address, string? subject = null)
    {
        if (!IsPlain(address)) return null;
        var link = "mailto:" + address;
        return string.IsNullOrEmpty(subject) ? link : link + "?subject=" + Uri.EscapeDataString(subject);
    }
}
