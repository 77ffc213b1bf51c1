namespace Dunmoor.Game.Core.Startup;

/// <summary>The start-up sequence's error codes, shown in the log through "DEBUG_ERROR_LOGIN".</summary>
public static class StartupErrorCodes
{
    /// <summary>Loading the content bundles (or the master data in them) failed; the popup restarts the app.</summary>
    public const string BundleLoad = "100";

    public const string GuestLogin = "200";

    public const string AccountLogin = "300";

    public const string SaveData = "400";
}
