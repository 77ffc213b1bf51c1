using System.ComponentModel;
using System.Diagnostics;
using Dunmoor.Engine.App;

namespace Dunmoor.Foundation.Web;

/// <summary>
/// The one way the app opens a page outside itself: only absolute https addresses (and mailto
/// addresses where writing a mail is the job) are handed on, as the single argument of a shell
/// launch, never as a command text. Everything else is refused and logged by scheme, without the
/// address's query or the mail's contents.
/// </summary>
public sealed class PageOpener
{
    private readonly Action<Uri> launch;

    /// <param name="launch">Opens an accepted address; the shell launcher when null (tests pass a recorder).</param>
    public PageOpener(Action<Uri>? launch = null) => this.launch = launch ?? ShellLaunch;

    /// <summary>The app's opener, launching through the desktop shell.</summary>
    public static PageOpener Shared { get; } = new();

    /// <summary>Opens an absolute https page; false when the address is refused or cannot be opened.</summary>
    public bool OpenPage(string? address) => TryAccept(address, Uri.UriSchemeHttps, out var uri) && Launch(uri);

    /// <summary>Opens a mailto address in the mail program; false when refused or it cannot be opened.</summary>
    public bool OpenMail(string? address) => TryAccept(address, Uri.UriSchemeMailto, out var uri) && Launch(uri);

    /// <summary>Parses the address and checks that it is absolute with the given scheme (and a host for https).</summary>
    public static bool TryAccept(string? address, string scheme, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address.Trim(), UriKind.Absolute, out var parsed)) return Refuse("not an absolute address");
        if (!string.Equals(parsed.Scheme, scheme, StringComparison.OrdinalIgnoreCase)) return Refuse("scheme '" + parsed.Scheme + "' is not " + scheme);
        if (scheme == Uri.UriSchemeHttps && string.IsNullOrEmpty(parsed.Host)) return Refuse("no host");
        if (scheme == Uri.UriSchemeMailto && !MailAddressText.IsPlain(parsed.UserInfo + "@" + parsed.Host)) return Refuse("not a plain mail address");
        uri = parsed;
        return true;
    }

    private bool Launch(Uri uri)
    {
        try
        {
            launch(uri);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException or FileNotFoundException)
        {
            EngineLog.Warning($"The page {uri.Scheme}://{uri.Host}{uri.AbsolutePath} could not be opened: {e.Message}");
            return false;
        }
    }

    private static void ShellLaunch(Uri uri)
    {
        // The address is the file name of a shell launch: the desktop's opener gets it as one argument.
        using var process = Process.Start(new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true });
    }

    private static bool Refuse(string reason)
    {
        EngineLog.Warning("Page not opened: " + reason + ".");
        return false;
    }
}
