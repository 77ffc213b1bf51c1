namespace Dunmoor.PlatformHost.Settings;

/// <summary>
/// Test controls that make the host misbehave on purpose: a failing or id-less guest login, doubled or
/// late replies, and a cancelled ad. Read from the host's settings file at start; tests may also set them.
/// </summary>
public sealed class HostScript
{
    /// <summary>When not empty, the guest login fails with this code.</summary>
    public string GuestLoginFailCode { get; set; } = string.Empty;

    /// <summary>The login replies carry a player object without "id".</summary>
    public bool LoginWithoutId { get; set; }

    /// <summary>Every reply is sent twice.</summary>
    public bool ReplyTwice { get; set; }

    /// <summary>Frames between a call and its reply; at least 1 (the reply never comes inside the call).</summary>
    public int ReplyDelayFrames { get; set; } = 1;

    /// <summary>The next rewarded ad shown is closed at once, as if the player closed it; consumed by that ad.</summary>
    public bool CancelNextAd { get; set; }
}
